using System.Numerics;
using Sidestreet.Engine.Physics;

namespace Sidestreet.Engine.Navigation;

/// <summary>
/// Bakes the walkable grid from the static solid colliders (colliders without a body): a cell is
/// walkable when a ray down its centre finds ground and a standing agent's capsule there, lifted by
/// the step height, touches no static geometry. Each row of cells stands alone, so the rows are baked
/// on all cores; the geometry is a snapshot, so a bake may run off the main thread.
/// </summary>
internal static class GridBaker
{
    public static WalkableGrid? Bake(StaticGeometry geometry, NavigationSettings settings)
    {
        if (geometry.Extent is not { } bounds)
        {
            return null;
        }

        var size = settings.CellSize;
        var width = Math.Max(1, (int)MathF.Ceiling(bounds.Size.X / size));
        var depth = Math.Max(1, (int)MathF.Ceiling(bounds.Size.Z / size));
        var grid = new WalkableGrid(new Vector2(bounds.Min.X, bounds.Min.Z), width, depth, size, settings.StepHeight);
        var top = bounds.Max.Y + 1f;
        var drop = bounds.Size.Y + 2f;
        var radius = settings.AgentRadius;
        Parallel.For(0, depth, row =>
        {
            for (var cell = row * width; cell < (row + 1) * width; cell++)
            {
                var center = grid.CenterOf(cell);
                if (!geometry.GroundBelow(new Vector3(center.X, top, center.Z), drop, out var distance))
                {
                    continue;
                }

                var feet = top - distance;
                var low = feet + settings.StepHeight + radius;
                var high = MathF.Max(low, feet + settings.AgentHeight - radius);
                grid.Set(cell, !geometry.Touches(WorldShape.Capsule(new Vector3(center.X, low, center.Z), new Vector3(center.X, high, center.Z), radius)), feet);
            }
        });

        return grid;
    }
}
