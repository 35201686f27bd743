using System.Numerics;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Input;
using Sidestreet.Engine.SceneTree;

namespace Sidestreet.Game.Platform.Cameras;

/// <summary>
/// Follows a target at a distance behind and a height above it, easing its height: the car camera and the
/// raft camera. The car's eases round behind the car as it turns; the raft's keeps the heading it had when
/// it came on and turns only when the player looks ("Mouse X"), so a turn of the raft or a knock on a rock
/// never swings the view and distances stay readable.
/// </summary>
public sealed class SmoothFollow : Component
{
    public SceneObject? target;

    public float distance = 10f;
    public float height = 5f;
    public float heightDamping = 2f;
    public float rotationDamping = 3f;

    /// <summary>True: swing round behind the target as it turns. False: hold the heading until the player looks.</summary>
    public bool followTurn = true;

    /// <summary>Degrees turned per unit of "Mouse X" when the camera holds its heading.</summary>
    public float lookSensitivity = 3f;

    private InputAxis mouseX = null!;
    private float heldYaw;
    private bool headingTaken;

    protected override void OnFirstActivated() => mouseX = World.Input.Axis("Mouse X");

    // Each time it comes on it starts behind the target.
    protected override void OnEnabled() => headingTaken = false;

    protected override void OnLateFrame()
    {
        if (target is null)
        {
            return;
        }

        var dt = World.Time.DeltaTime;
        var yaw = followTurn ? FollowedYaw(dt) : HeldYaw();
        var wantedHeight = target.Transform.Position.Y + height;
        var currentHeight = Transform.Position.Y + ((wantedHeight - Transform.Position.Y) * MathF.Min(1f, heightDamping * dt));

        var behind = Vector3.Transform(-Vector3.UnitZ, EulerAngles.ToQuaternion(0, yaw, 0)) * distance;
        var position = target.Transform.Position + behind;
        Transform.Position = new Vector3(position.X, currentHeight, position.Z);
        Transform.LookAt(target.Transform.Position);
    }

    private float FollowedYaw(float dt) => LerpAngle(Transform.Euler.Y, target!.Transform.Euler.Y, MathF.Min(1f, rotationDamping * dt));

    private float HeldYaw()
    {
        if (!headingTaken)
        {
            heldYaw = target!.Transform.Euler.Y;
            headingTaken = true;
        }

        heldYaw = EulerAngles.Wrap(heldYaw + (mouseX.Value * lookSensitivity));
        return heldYaw;
    }

    private static float LerpAngle(float from, float to, float t) => from + (EulerAngles.Signed(to - from) * t);
}
