using System.Numerics;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.SceneTree;

namespace Sidestreet.Game.Platform;

/// <summary>Turns its object while enabled: by <see cref="degreesPerSecond"/> about each local axis, once or for good.</summary>
public sealed class RotationTween : Component
{
    public Vector3 degreesPerSecond = new(0, 0, 90);

    /// <summary>Seconds to turn before stopping; 0 turns for as long as it is enabled.</summary>
    public float duration;

    private float elapsed;

    protected override void OnEnabled() => elapsed = 0f;

    protected override void OnFrame()
    {
        var dt = World.Time.DeltaTime;
        if (duration > 0f)
        {
            if (elapsed >= duration)
            {
                return;
            }

            dt = MathF.Min(dt, duration - elapsed);
            elapsed += dt;
        }

        var turn = degreesPerSecond * dt;
        Transform.LocalRotation *= EulerAngles.ToQuaternion(turn);
    }
}
