using System.Numerics;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.SceneTree;

namespace Sidestreet.Game.Vehicles;

/// <summary>
/// Takes what stands on a moving platform along with it: each physics step, a rider inside the box of
/// half-size <see cref="deck"/> resting on the platform's top moves by the platform's own movement, so a
/// player on a shuttling platform rides it instead of being left behind. Found by position, not by a
/// trigger, so the platform's limit markers are met only by its own collider.
/// </summary>
public sealed class CarryRiders : Component
{
    public List<SceneObject> riders = [];

    /// <summary>Half the width, height and length of the riding space, whose floor is the platform's position.</summary>
    public Vector3 deck = new(1.5f, 1f, 1.5f);

    private Vector3 lastPosition;

    protected override void OnStart() => lastPosition = Transform.Position;

    protected override void OnPhysicsStep()
    {
        var moved = Transform.Position - lastPosition;
        var from = lastPosition;
        lastPosition = Transform.Position;
        if (moved == Vector3.Zero)
        {
            return;
        }

        foreach (var rider in riders)
        {
            var offset = rider.Transform.Position - from;
            if (MathF.Abs(offset.X) <= deck.X && MathF.Abs(offset.Z) <= deck.Z && offset.Y >= -0.2f && offset.Y <= 2f * deck.Y)
            {
                rider.Transform.Position += moved;
            }
        }
    }
}
