using System.Numerics;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Input;
using Sidestreet.Engine.SceneTree;

namespace Sidestreet.Game.Platform.Cameras;

/// <summary>
/// A free-look rig: the rig moves after its target at <see cref="moveSpeed"/>, turns with "Mouse X",
/// and tilts its pivot child with "Mouse Y"; the camera sits on the pivot, looking along it.
/// </summary>
public sealed class FreeLookCameraRig : Component
{
    public SceneObject? target;

    /// <summary>How quickly the rig catches up with the target, per second.</summary>
    public float moveSpeed = 3f;

    /// <summary>Degrees turned per unit of the mouse axes.</summary>
    public float turnSpeed = 3f;

    public float tiltMin = -10f;
    public float tiltMax = 45f;

    /// <summary>The child that tilts; the camera object hangs below it.</summary>
    public SceneObject? pivot;

    public float yaw;
    public float tilt = 10f;

    private InputAxis mouseX = null!;
    private InputAxis mouseY = null!;

    public void SetTarget(SceneObject? value) => target = value;

    protected override void OnFirstActivated()
    {
        mouseX = World.Input.Axis("Mouse X");
        mouseY = World.Input.Axis("Mouse Y");
    }

    protected override void OnLateFrame()
    {
        if (target is null)
        {
            return;
        }

        var t = MathF.Min(1f, moveSpeed * World.Time.DeltaTime);
        Transform.Position = Vector3.Lerp(Transform.Position, target.Transform.Position, t);
        yaw = EulerAngles.Wrap(yaw + (mouseX.Value * turnSpeed));
        tilt = Math.Clamp(tilt - (mouseY.Value * turnSpeed), tiltMin, tiltMax);

        Transform.Rotation = EulerAngles.ToQuaternion(0, yaw, 0);
        if (pivot is not null)
        {
            pivot.Transform.LocalRotation = EulerAngles.ToQuaternion(tilt, 0, 0);
        }
    }
}
