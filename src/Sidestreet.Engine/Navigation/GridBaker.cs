using System.Numerics;
using Sidestreet.Engine.Physics;

namespace Sidestreet.Engine.Navigation;

/// <summary>
/// Bakes the walkable grid from the static solid colliders (colliders without a body): a cell is
/// walkable when a ray down its centre finds ground and a standing agent's capsule there, lifted by
/// the step height, touches no static geometry.
/// </summary>
internal static class GridBaker
{
    public static WalkableGrid? Bake(PhysicsWorld physics, NavigationSettings settings)
    {
        physics.SyncTransforms();
        Aabb? level = null;
        foreach (var c in physics.Colliders)
        {
            if (c.IsStatic && !c.IsTrigger)
            {
                level = level is { } l ? l.Union(c.Bounds) : c.Bounds;
            }
        }

        if (level is not { } bounds)
        {
            return null;
        }

        var size = settings.CellSize;
        var width = Math.Max(1, (int)MathF.Ceiling(bounds.Size.X / size));
        var depth = Math.Max(1, (int)MathF.Ceiling(bounds.Size.Z / size));
        var grid = new WalkableGrid(new Vector2(bounds.Min.X, bounds.Min.Z), width, depth, size, settings.StepHeight);
        var top = bounds.Max.Y + 1f;
        var drop = bounds.Size.Y + 2f;
        var touching = new List<Collider>();
        var radius = settings.AgentRadius;
        for (var cell = 0; cell < grid.CellCount; cell++)
        {
            var center = grid.CenterOf(cell);
            if (!physics.RaycastStatic(new Vector3(center.X, top, center.Z), -Vector3.UnitY, drop, out var ground))
            {
                continue;
            }

            var feet = ground.Point.Y;
            var low = feet + settings.StepHeight + radius;
            var high = MathF.Max(low, feet + settings.AgentHeight - radius);
            touching.Clear();
            physics.Overlap(WorldShape.Capsule(new Vector3(center.X, low, center.Z), new Vector3(center.X, high, center.Z), radius), touching, ~0);
            grid.Set(cell, !touching.Exists(static c => c.IsStatic), feet);
        }

        return grid;
    }
}
