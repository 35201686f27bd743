using System.Numerics;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Scene;

namespace Sidestreet.Game.Platform.Cameras;

/// <summary>The car camera: stays behind and above its target, swinging round after it as it turns.</summary>
public sealed class CarFollowCamera : Component
{
    public SceneObject? target;

    public float distance = 7f;
    public float height = 2.8f;

    /// <summary>How quickly the camera catches up, per second.</summary>
    public float damping = 4f;

    /// <summary>Where on the target it looks, above its origin.</summary>
    public float lookHeight = 1f;

    protected override void OnLateFrame()
    {
        if (target is null)
        {
            return;
        }

        var t = MathF.Min(1f, damping * World.Time.DeltaTime);
        var back = target.Transform.Forward;
        back.Y = 0;
        back = back.LengthSquared() < 1e-6f ? -Vector3.UnitZ : -Vector3.Normalize(back);
        var wanted = target.Transform.Position + (back * distance) + new Vector3(0, height, 0);
        Transform.Position = Vector3.Lerp(Transform.Position, wanted, t);
        Transform.LookAt(target.Transform.Position + new Vector3(0, lookHeight, 0));
    }
}
