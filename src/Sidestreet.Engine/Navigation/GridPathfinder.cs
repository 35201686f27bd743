using System.Numerics;

namespace Sidestreet.Engine.Navigation;

/// <summary>
/// A* over a walkable grid, eight ways (no corner cutting), then the path pulled straight wherever a
/// clear line allows. Its estimate of the way left is the larger of the straight-line (octile) distance and
/// the bound the landmarks give, so a maze costs about as many cells as the path it finds. The steps, the
/// landmarks and the working arrays are made once from the baked grid, so a search allocates nothing.
/// </summary>
internal sealed class GridPathfinder
{
    // Among equal-cost cells, the one nearer the goal goes first: open ground then costs no fan of ties.
    private const float TieBreak = 1.001f;

    private readonly Node[] nodes;
    private readonly List<int> cells = [];
    private readonly CellHeap open;
    private readonly GridSteps steps;
    private readonly Landmarks landmarks;
    private int stamp;

    public GridPathfinder(WalkableGrid grid)
    {
        Grid = grid;
        nodes = new Node[grid.CellCount];
        open = new CellHeap(grid.CellCount);
        steps = new GridSteps(grid);
        landmarks = new Landmarks(steps, open);
    }

    public WalkableGrid Grid { get; }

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
        for (var c = to; c != from; c = nodes[c].Parent)
        {
            cells.Add(c);
        }

        cells.Add(from);
        cells.Reverse();
        Smooth(goal, to, corners);
        return true;
    }

    /// <summary>The walking cost in cells of the last path found, before smoothing.</summary>
    internal float LastPathCost => cells.Count == 0 ? 0f : nodes[cells[^1]].Cost;

    /// <summary>Searches from one cell towards another; returns the goal when reached, else the reached cell nearest it.</summary>
    private int Search(int from, int to)
    {
        stamp++;
        open.Clear();
        var goalX = to % Grid.Width;
        var goalZ = to / Grid.Width;
        landmarks.Aim(to);
        nodes[from] = new Node { Cost = 0f, Estimate = Estimate(from, goalX, goalZ), Parent = from, Mark = stamp << 1 };
        open.Push(from, nodes[from].Estimate);
        var nearest = from;
        var nearestEstimate = float.MaxValue;
        while (open.Count > 0)
        {
            var cell = open.Pop();
            if (cell == to)
            {
                return to;
            }

            ref var node = ref nodes[cell];
            node.Mark |= 1;

            // Towards a goal it cannot reach the estimate is the straight-line one, so this keeps the nearest cell.
            if (node.Estimate < nearestEstimate)
            {
                nearest = cell;
                nearestEstimate = node.Estimate;
            }

            for (var ways = steps.Ways(cell); ways != 0; ways &= ways - 1)
            {
                var k = System.Numerics.BitOperations.TrailingZeroCount(ways);
                var next = cell + steps.Offset(k);
                var through = node.Cost + GridSteps.Cost[k];
                ref var n = ref nodes[next];
                if (n.Mark >> 1 == stamp)
                {
                    if ((n.Mark & 1) != 0 || through >= n.Cost)
                    {
                        continue;
                    }
                }
                else
                {
                    // A cell's estimate is worked out the first time the search meets it.
                    n = new Node { Estimate = Estimate(next, goalX, goalZ), Mark = stamp << 1 };
                }

                n.Cost = through;
                n.Parent = cell;
                open.Push(next, through + n.Estimate);
            }
        }

        return nearest;
    }

    private float Estimate(int cell, int goalX, int goalZ)
    {
        // One division for both coordinates: a search works out thousands of estimates.
        var z = cell / Grid.Width;
        var x = cell - (z * Grid.Width);
        return MathF.Max(Octile(x, z, goalX, goalZ), landmarks.LowerBound(cell)) * TieBreak;
    }

    /// <summary>Octile distance in cells: exact on an open grid, never more than the true cost.</summary>
    private static float Octile(int x, int z, int goalX, int goalZ)
    {
        var dx = Math.Abs(x - goalX);
        var dz = Math.Abs(z - goalZ);
        return Math.Max(dx, dz) + ((GridSteps.Diagonal - 1f) * Math.Min(dx, dz));
    }

    /// <summary>A cell's search state in 16 bytes, four to a cache line.</summary>
    private struct Node
    {
        public float Cost;
        public float Estimate;
        public int Parent;

        // The search that met the cell, times two, plus one once the cell is closed.
        public int Mark;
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
