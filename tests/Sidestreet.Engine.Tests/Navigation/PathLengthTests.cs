/*
 * Compares GridPathfinder with a plain Dijkstra search on generated grids of 80 by 80 cells. Build
 * lays out the terrain, the pathfinder runs from near one corner towards the opposite one, and
 * Reference gives the true cost to the cell where the path ended. Two things are then checked: the
 * search cost against that reference, and the length of the smoothed corners against the search
 * cost.
 */
using System.Numerics;
using Sidestreet.Engine.Navigation;

namespace Sidestreet.Engine.Tests.Navigation;

/// <summary>
/// The search finds paths as short as a plain search over every cell does, on open ground, among blocks, in
/// mazes, over steps in height and towards a goal it cannot reach.
/// </summary>
public class PathLengthTests
{
    public enum Layout
    {
        Open,
        ScatteredBlocks,
        Serpentine,
        Spiral,
        Terraces,
        WalledOffGoal,
    }

    [Theory]
    [InlineData(Layout.Open)]
    [InlineData(Layout.ScatteredBlocks)]
    [InlineData(Layout.Serpentine)]
    [InlineData(Layout.Spiral)]
    [InlineData(Layout.Terraces)]
    [InlineData(Layout.WalledOffGoal)]
    public void Each_path_costs_what_the_shortest_walk_costs_and_smoothing_only_shortens_it(Layout layout)
    {
        var grid = Build(layout, 80);
        var pathfinder = new GridPathfinder(grid);
        var corners = new List<Vector3>();
        var start = grid.CenterOf(grid.Cell(1, 1));
        var goal = grid.CenterOf(grid.Cell(78, 78));

        // The second round reuses the pathfinder and the list, so anything left over from the
        // first search would show. Corners appended to the old ones, for instance, would make the
        // length too great.
        for (var round = 0; round < 2; round++)
        {
            Assert.True(pathfinder.FindPath(start, goal, corners));
            // The end comes from the path and not from the goal, because a walled-off goal makes
            // the path stop at some other cell.
            var end = grid.CellAt(corners[^1]);
            var shortest = Reference(grid, grid.Cell(1, 1))[end];

            // Costs are in cells. On open ground the way is 77 diagonal steps, about 108.89, so up
            // to about 109.11 is accepted.
            Assert.InRange(pathfinder.LastPathCost, shortest - 1e-3f, (shortest * 1.002f) + 1e-3f);
            Assert.True(Length(start, corners) <= (pathfinder.LastPathCost * grid.CellSize) + 1e-3f);
        }
    }

    private static readonly float[] Terrace = [0f, 0.3f, 0.6f, 0.3f];

    /// <summary>
    /// Measures on the ground plane only, since step costs ignore height too. It begins at start,
    /// so the first leg counts even if the corners leave start out.
    /// </summary>
    private static float Length(Vector3 start, List<Vector3> corners)
    {
        var total = 0f;
        var at = start;
        foreach (var c in corners)
        {
            total += Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(c.X, c.Z));
            at = c;
        }

        return total;
    }

    private static WalkableGrid Build(Layout layout, int size)
    {
        var grid = new WalkableGrid(Vector2.Zero, size, size, 1f, 0.4f);
        // The fixed seed gives the same blocks on each run.
        var random = new Random(5);
        for (var z = 0; z < size; z++)
        {
            for (var x = 0; x < size; x++)
            {
                // Serpentine walls stand on rows 4, 12, 20 and so on, open by turns at x 0 to 3
                // and at x 76 to 79. WalledOffGoal fences in the corner from 71 to 79, where the
                // goal at (78, 78) lies.
                var blocked = layout switch
                {
                    Layout.ScatteredBlocks => random.Next(5) == 0,
                    Layout.Serpentine => z % 8 == 4 && (z % 16 == 4 ? x > 3 : x < size - 4),
                    Layout.Spiral => Spiral(x, z, size),
                    Layout.WalledOffGoal => (x == 70 && z >= 70) || (z == 70 && x >= 70),
                    _ => false,
                };
                // Terraces rise and fall in steps an agent can take, with a wall of a step too high on every third row band.
                var height = layout == Layout.Terraces ? (z / 10 % 3 == 1 && x % 20 > 2 ? 1f : Terrace[x / 10 % 4]) : 0f;
                // The corner around the start cell (1, 1) stays walkable whatever the layout says.
                grid.Set(grid.Cell(x, z), !blocked || (x <= 2 && z <= 2), height);
            }
        }

        return grid;
    }

    // Square rings with one gap each, on alternate sides.
    private static bool Spiral(int x, int z, int size)
    {
        // The ring is the distance to the nearest edge. Walls stand on rings 3, 9, 15 and so on;
        // ring 3 opens at (3, 40) and ring 9 at (70, 40).
        var ring = Math.Min(Math.Min(x, z), Math.Min(size - 1 - x, size - 1 - z));
        if (ring % 6 != 3)
        {
            return false;
        }

        var gapOnLeft = ring % 12 == 3;
        return gapOnLeft ? !(x == ring && z == size / 2) : !(x == size - 1 - ring && z == size / 2);
    }

    /// <summary>Dijkstra over every cell, with the same steps: the walking cost from one cell to each.</summary>
    private static float[] Reference(WalkableGrid grid, int source)
    {
        // Read in pairs by index: even indexes are straight steps, odd ones diagonal.
        int[] sx = [1, 1, 0, -1, -1, -1, 0, 1];
        int[] sz = [0, 1, 1, 1, 0, -1, -1, -1];
        var distance = Enumerable.Repeat(float.PositiveInfinity, grid.CellCount).ToArray();
        distance[source] = 0;
        var queue = new PriorityQueue<int, float>();
        queue.Enqueue(source, 0);
        while (queue.TryDequeue(out var cell, out var d))
        {
            // The queue cannot lower a priority, so a cell is queued again when a shorter way is
            // found. This skips its older, longer entries.
            if (d > distance[cell])
            {
                continue;
            }

            // Cells are numbered row by row: with a width of 80, cell 165 is x = 5, z = 2.
            var (x, z) = (cell % grid.Width, cell / grid.Width);
            for (var k = 0; k < 8; k++)
            {
                var (nx, nz) = (x + sx[k], z + sz[k]);
                if (!grid.Contains(nx, nz) || !grid.CanStep(cell, grid.Cell(nx, nz)))
                {
                    continue;
                }

                // A diagonal step needs both straight neighbours open, so a path cannot cut a
                // corner.
                if (sx[k] != 0 && sz[k] != 0 && (!grid.CanStep(cell, grid.Cell(nx, z)) || !grid.CanStep(cell, grid.Cell(x, nz))))
                {
                    continue;
                }

                var through = d + (sx[k] != 0 && sz[k] != 0 ? MathF.Sqrt(2) : 1f);
                var next = grid.Cell(nx, nz);
                if (through < distance[next])
                {
                    distance[next] = through;
                    queue.Enqueue(next, through);
                }
            }
        }

        // Cells that were not reached stay at infinity, so a path ending in one would fail the
        // cost check.
        return distance;
    }
}
