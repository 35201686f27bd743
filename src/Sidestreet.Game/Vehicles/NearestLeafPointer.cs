using System.Numerics;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Game.Props.Scripted;

namespace Sidestreet.Game.Vehicles;

/// <summary>
/// Turns the arrow on its object towards the nearest leaf still standing, so the last leaves on a lawn are
/// found before the clock runs out; it goes away with the last leaf.
/// </summary>
public sealed class NearestLeafPointer : Component
{
    private readonly List<SceneObject> leaves = [];
    private LookAt? arrow;

    protected override void OnStart()
    {
        arrow = GetComponent<LookAt>();
        World.FindAllWithTag(LawnMover.LeavesTag, leaves);
    }

    protected override void OnFrame()
    {
        var own = Transform.Position;
        SceneObject? nearest = null;
        var best = float.MaxValue;
        foreach (var leaf in leaves)
        {
            if (leaf.IsDestroyed || !leaf.IsActivated)
            {
                continue;
            }

            var d = Vector3.DistanceSquared(leaf.Transform.Position, own);
            if (d < best)
            {
                best = d;
                nearest = leaf;
            }
        }

        if (nearest is null)
        {
            SceneObject.SetActive(false);
            return;
        }

        arrow?.SetCurrentTarget(nearest);
    }
}
