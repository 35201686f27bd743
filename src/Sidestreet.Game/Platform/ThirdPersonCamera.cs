using System.Numerics;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Input;
using Sidestreet.Engine.Scene;

namespace Sidestreet.Game.Platform;

/// <summary>
/// The player's follow camera: orbits a point above the target with "Mouse X" and "Mouse Y" and pulls
/// in when a wall stands between that point and the camera, so it never shows the inside of a wall.
/// Disabled, it stays where it is.
/// </summary>
public sealed class ThirdPersonCamera : Component
{
    public SceneObject? target;

    public float distance = 4.5f;

    /// <summary>Height of the orbit point above the target's feet.</summary>
    public float height = 1.6f;

    /// <summary>Degrees turned per unit of the mouse axes.</summary>
    public float sensitivity = 3f;

    public float minPitch = -15f;
    public float maxPitch = 60f;
    public float yaw;
    public float pitch = 15f;

    /// <summary>How close to a wall the camera may come.</summary>
    public float wallMargin = 0.25f;

    private InputAxis mouseX = null!;
    private InputAxis mouseY = null!;
    private float currentDistance;

    protected override void OnFirstActivated()
    {
        mouseX = World.Input.Axis("Mouse X");
        mouseY = World.Input.Axis("Mouse Y");
        currentDistance = distance;
        if (target is not null && yaw == 0f)
        {
            yaw = target.Transform.Euler.Y;
        }
    }

    protected override void OnLateFrame()
    {
        if (target is null)
        {
            return;
        }

        yaw = EulerAngles.Wrap(yaw + (mouseX.Value * sensitivity));
        pitch = Math.Clamp(pitch - (mouseY.Value * sensitivity), minPitch, maxPitch);
        var rotation = EulerAngles.ToQuaternion(pitch, yaw, 0f);
        var pivot = target.Transform.Position + new Vector3(0, height, 0);
        var back = -Vector3.Transform(Vector3.UnitZ, rotation);
        var wanted = distance;
        if (World.Physics.SphereCast(pivot, wallMargin, back, out var hit, distance, WallMask))
        {
            wanted = MathF.Max(0.3f, hit.Distance);
        }

        // Pull in at once so no wall shows; ease back out.
        currentDistance = wanted < currentDistance ? wanted : currentDistance + ((wanted - currentDistance) * MathF.Min(1f, World.Time.RealDeltaTime * 4f));
        Transform.Position = pivot + (back * currentDistance);
        Transform.Rotation = rotation;
    }

    private static int WallMask => Layers.DefaultCastMask & ~(1 << Layers.IgnoreWallClipping) & ~(1 << PlayerLayer.Index);
}
