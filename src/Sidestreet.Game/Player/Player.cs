/*
 * Reads two input axes each frame and applies them to the object's transform directly, scaled by
 * frame time so speed does not depend on frame rate.
 */
using System.Numerics;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Input;

namespace Sidestreet.Game.Player;

/// <summary>A plain mover on the input axes: "Horizontal" turns it about the vertical, "Vertical" drives it along its own forward.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1724", Justification = "The scene data binds this name.")]
public sealed class Player : Component
{
    public float movementSpeed = 10f;
    public float turningSpeed = 60f;

    private InputAxis horizontal = null!;
    private InputAxis vertical = null!;

    protected override void OnFirstActivated()
    {
        horizontal = World.Input.Axis("Horizontal");
        vertical = World.Input.Axis("Vertical");
    }

    protected override void OnFrame()
    {
        var dt = World.Time.DeltaTime;
        // Degrees become radians: full input at 60 for 0.02 seconds gives 1.2 degrees, about
        // 0.021.
        var turn = horizontal.Value * turningSpeed * dt * (MathF.PI / 180f);
        // Normalizing keeps rounding errors from building up over many frames.
        Transform.Rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn) * Transform.Rotation);
        // Forward already includes this frame's turn.
        Transform.Position += Transform.Forward * (vertical.Value * movementSpeed * dt);
    }
}
