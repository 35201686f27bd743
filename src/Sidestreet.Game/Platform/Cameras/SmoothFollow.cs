using System.Numerics;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.SceneTree;

namespace Sidestreet.Game.Platform.Cameras;

/// <summary>
/// Follows a target at a distance behind and a height above it, easing its height and its turn: the
/// car camera and the raft camera.
/// </summary>
public sealed class SmoothFollow : Component
{
    public SceneObject? target;

    public float distance = 10f;
    public float height = 5f;
    public float heightDamping = 2f;
    public float rotationDamping = 3f;

    protected override void OnLateFrame()
    {
        if (target is null)
        {
            return;
        }

        var dt = World.Time.DeltaTime;
        var wantedYaw = target.Transform.Euler.Y;
        var wantedHeight = target.Transform.Position.Y + height;
        var yaw = LerpAngle(Transform.Euler.Y, wantedYaw, MathF.Min(1f, rotationDamping * dt));
        var currentHeight = Transform.Position.Y + ((wantedHeight - Transform.Position.Y) * MathF.Min(1f, heightDamping * dt));

        var behind = Vector3.Transform(-Vector3.UnitZ, EulerAngles.ToQuaternion(0, yaw, 0)) * distance;
        var position = target.Transform.Position + behind;
        Transform.Position = new Vector3(position.X, currentHeight, position.Z);
        Transform.LookAt(target.Transform.Position);
    }

    private static float LerpAngle(float from, float to, float t) => from + (EulerAngles.Signed(to - from) * t);
}
