using System.Numerics;

namespace Sidestreet.Engine.Navigation;

/// <summary>
/// A* over a walkable grid, eight ways (no corner cutting), then the path pulled straight wherever a
/// clear line allows. Its working arrays are sized to the grid once, so a search allocates nothing.
/// </summary>
internal sealed class GridPathfinder(WalkableGrid grid)
{
    private static readonly float Diagonal = MathF.Sqrt(2f);

    private readonly float[] cost = new float[grid.CellCount];
    private readonly int[] parent = new int[grid.CellCount];
    private readonly int[] visitStamp = new int[grid.CellCount];
    private readonly bool[] closed = new bool[grid.CellCount];
    private readonly List<int> cells = [];
    private readonly PriorityQueue<int, float> open = new(grid.CellCount);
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
        open.Enqueue(from, Heuristic(from, to));
        var width = Grid.Width;
        var nearest = from;
        var nearestDistance = Heuristic(from, to);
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
            var distance = Heuristic(cell, to);
            if (distance < nearestDistance)
            {
                nearest = cell;
                nearestDistance = distance;
            }

            var x = cell % width;
            var z = cell / width;
            for (var dz = -1; dz <= 1; dz++)
            {
                for (var dx = -1; dx <= 1; dx++)
                {
                    if ((dx == 0 && dz == 0) || !Grid.Contains(x + dx, z + dz))
                    {
                        continue;
                    }

                    var next = Grid.Cell(x + dx, z + dz);
                    if (!Grid.CanStep(cell, next))
                    {
                        continue;
                    }

                    var diagonal = dx != 0 && dz != 0;
                    if (diagonal && (!Grid.CanStep(cell, Grid.Cell(x + dx, z)) || !Grid.CanStep(cell, Grid.Cell(x, z + dz))))
                    {
                        continue;
                    }

                    var through = cost[cell] + (diagonal ? Diagonal : 1f);
                    if (visitStamp[next] == stamp && (closed[next] || through >= cost[next]))
                    {
                        continue;
                    }

                    Visit(next, through, cell);
                    open.Enqueue(next, through + Heuristic(next, to));
                }
            }
        }

        return nearest;
    }

    private void Visit(int cell, float through, int from)
    {
        visitStamp[cell] = stamp;
        closed[cell] = false;
        cost[cell] = through;
        parent[cell] = from;
    }

    /// <summary>Octile distance in cells: exact on an open grid, never more than the true cost.</summary>
    private float Heuristic(int cell, int goal)
    {
        var dx = Math.Abs((cell % Grid.Width) - (goal % Grid.Width));
        var dz = Math.Abs((cell / Grid.Width) - (goal / Grid.Width));
        return Math.Max(dx, dz) + ((Diagonal - 1f) * Math.Min(dx, dz));
    }

    /// <summary>Keeps only the cells where the straight line from the last kept one would cross a blocked cell.</summary>
    private void Smooth(Vector3 goal, int goalCell, List<Vector3> corners)
    {
        var anchor = 0;
        for (var i = 2; i < cells.Count; i++)
        {
            if (!Grid.HasClearLine(cells[anchor], cells[i]))
            {
                anchor = i - 1;
                corners.Add(Grid.CenterOf(cells[anchor]));
            }
        }

        // The goal itself when it lies on its walkable cell; that cell's centre when it was moved onto the grid.
        var end = Grid.Holds(goalCell, goal) ? new Vector3(goal.X, Grid.GroundHeight(goalCell), goal.Z) : Grid.CenterOf(goalCell);
        corners.Add(end);
    }
}
