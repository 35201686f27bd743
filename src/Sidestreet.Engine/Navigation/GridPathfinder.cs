using System.Numerics;

namespace Sidestreet.Engine.Navigation;

/// <summary>
/// A* over a walkable grid, eight ways (no corner cutting), then the path pulled straight wherever a
/// clear line allows. The steps each cell allows are worked out once from the baked grid, and the
/// working arrays are sized to it, so a search allocates nothing.
/// </summary>
internal sealed class GridPathfinder(WalkableGrid grid)
{
    private static readonly float Diagonal = MathF.Sqrt(2f);
    private static readonly int[] StepX = [1, 1, 0, -1, -1, -1, 0, 1];
    private static readonly int[] StepZ = [0, 1, 1, 1, 0, -1, -1, -1];
    private static readonly float[] StepCost = [1f, Diagonal, 1f, Diagonal, 1f, Diagonal, 1f, Diagonal];

    // Among equal-cost cells, the one nearer the goal goes first: open ground then costs no fan of ties.
    private const float TieBreak = 1.001f;

    private readonly float[] cost = new float[grid.CellCount];
    private readonly int[] parent = new int[grid.CellCount];
    private readonly int[] visitStamp = new int[grid.CellCount];
    private readonly bool[] closed = new bool[grid.CellCount];
    private readonly List<int> cells = [];
    private readonly PriorityQueue<int, float> open = new(grid.CellCount);
    private readonly byte[] steps = BuildSteps(grid);
    private readonly int[] neighbourOffset = [.. Enumerable.Range(0, 8).Select(k => StepX[k] + (StepZ[k] * grid.Width))];
    private int stamp;

    public WalkableGrid Grid { get; } = grid;

    /// <summary>
    /// Fills <paramref name="corners"/> with the smoothed path from start to goal (ending at the goal).
    /// When the goal cannot be reached the path ends at the reachable cell nearest it; false only
    /// when the grid has no walkable cell.
    /// </summary>
    public bool FindPath(Vector3 start, Vector3 goal, List<Vector3> corners)
    {
        corners.Clear();
        var from = Grid.NearestWalkable(start);
        var to = Grid.NearestWalkable(goal);
        if (from < 0 || to < 0)
        {
            return false;
        }

        to = Search(from, to);

        cells.Clear();
        for (var c = to; c != from; c = parent[c])
        {
            cells.Add(c);
        }

        cells.Add(from);
        cells.Reverse();
        Smooth(goal, to, corners);
        return true;
    }

    /// <summary>Searches from one cell towards another; returns the goal when reached, else the reached cell nearest it.</summary>
    private int Search(int from, int to)
    {
        stamp++;
        open.Clear();
        Visit(from, 0f, from);
        var goalX = to % Grid.Width;
        var goalZ = to / Grid.Width;
        open.Enqueue(from, Heuristic(from % Grid.Width, from / Grid.Width, goalX, goalZ));
        var nearest = from;
        var nearestDistance = float.MaxValue;
        while (open.TryDequeue(out var cell, out _))
        {
            if (closed[cell])
            {
                continue;
            }

            if (cell == to)
            {
                return to;
            }

            closed[cell] = true;
            var x = cell % Grid.Width;
            var z = cell / Grid.Width;
            var distance = Heuristic(x, z, goalX, goalZ);
            if (distance < nearestDistance)
            {
                nearest = cell;
                nearestDistance = distance;
            }

            for (int ways = steps[cell], k = 0; ways != 0; ways >>= 1, k++)
            {
                if ((ways & 1) == 0)
                {
                    continue;
                }

                var next = cell + neighbourOffset[k];
                var through = cost[cell] + StepCost[k];
                if (visitStamp[next] == stamp && (closed[next] || through >= cost[next]))
                {
                    continue;
                }

                Visit(next, through, cell);
                open.Enqueue(next, through + (Heuristic(x + StepX[k], z + StepZ[k], goalX, goalZ) * TieBreak));
            }
        }

        return nearest;
    }

    /// <summary>For each cell, a bit for each of the eight neighbours an agent may step to (diagonals only past two open sides).</summary>
    private static byte[] BuildSteps(WalkableGrid grid)
    {
        var steps = new byte[grid.CellCount];
        for (var z = 0; z < grid.Depth; z++)
        {
            for (var x = 0; x < grid.Width; x++)
            {
                var cell = grid.Cell(x, z);
                if (!grid.IsWalkable(cell))
                {
                    continue;
                }

                var ways = 0;
                for (var k = 0; k < 8; k++)
                {
                    var nx = x + StepX[k];
                    var nz = z + StepZ[k];
                    if (!grid.Contains(nx, nz) || !grid.CanStep(cell, grid.Cell(nx, nz)))
                    {
                        continue;
                    }

                    if (StepX[k] != 0 && StepZ[k] != 0 && (!grid.CanStep(cell, grid.Cell(nx, z)) || !grid.CanStep(cell, grid.Cell(x, nz))))
                    {
                        continue;
                    }

                    ways |= 1 << k;
                }

                steps[cell] = (byte)ways;
            }
        }

        return steps;
    }

    private void Visit(int cell, float through, int from)
    {
        visitStamp[cell] = stamp;
        closed[cell] = false;
        cost[cell] = through;
        parent[cell] = from;
    }

    /// <summary>Octile distance in cells: exact on an open grid, never more than the true cost.</summary>
    private static float Heuristic(int x, int z, int goalX, int goalZ)
    {
        var dx = Math.Abs(x - goalX);
        var dz = Math.Abs(z - goalZ);
        return Math.Max(dx, dz) + ((Diagonal - 1f) * Math.Min(dx, dz));
    }

    /// <summary>
    /// Keeps only the turns where the straight line from the last kept cell would cross a blocked
    /// one. Only the path's turns are tried: along a straight run the line cannot newly be blocked.
    /// </summary>
    private void Smooth(Vector3 goal, int goalCell, List<Vector3> corners)
    {
        var anchor = 0;
        var lastTurn = 0;
        for (var i = 1; i < cells.Count; i++)
        {
            var isTurn = i == cells.Count - 1 || cells[i] - cells[i - 1] != cells[i + 1] - cells[i];
            if (!isTurn)
            {
                continue;
            }

            if (lastTurn != anchor && !Grid.HasClearLine(cells[anchor], cells[i]))
            {
                anchor = lastTurn;
                corners.Add(Grid.CenterOf(cells[anchor]));
            }

            lastTurn = i;
        }

        // The goal itself when it lies on its walkable cell; that cell's centre when it was moved onto the grid.
        var end = Grid.Holds(goalCell, goal) ? new Vector3(goal.X, Grid.GroundHeight(goalCell), goal.Z) : Grid.CenterOf(goalCell);
        corners.Add(end);
    }
}
