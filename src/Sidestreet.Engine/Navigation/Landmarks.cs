using System.Numerics;
using System.Runtime.Intrinsics;

namespace Sidestreet.Engine.Navigation;

/// <summary>
/// Exact walking distances from and to a few far-apart cells, worked out once when the grid is baked. By the
/// triangle inequality they bound any cell's distance to the goal from below, so the search can head down the
/// winding way a maze forces instead of flooding every cell the straight-line estimate favours.
/// </summary>
internal sealed class Landmarks
{
    private const int MaxLandmarks = 16;

    private static readonly Vector<float> Signs = EvenLanesNegated();

    // Per cell, its distance from and to each landmark side by side: one cache line holds a cell's bounds.
    private readonly float[] table;
    private readonly float[] goalRow;
    private readonly int stride;

    public Landmarks(GridSteps steps, CellHeap heap)
    {
        var from = new List<float[]>();
        var to = new List<float[]>();
        var start = FirstWalkable(steps.Grid);
        if (start >= 0)
        {
            // Each landmark is the cell farthest from those chosen before it (the first, from any cell).
            var spread = Distances(steps, heap, start, reverse: false);
            for (var i = 0; i < MaxLandmarks; i++)
            {
                var next = Farthest(spread, from);
                if (next < 0)
                {
                    break;
                }

                from.Add(Distances(steps, heap, next, reverse: false));
                to.Add(Distances(steps, heap, next, reverse: true));
            }
        }

        Count = from.Count;
        stride = Count * 2;
        goalRow = new float[stride];
        table = new float[steps.Grid.CellCount * stride];
        for (var c = 0; c < steps.Grid.CellCount; c++)
        {
            for (var i = 0; i < Count; i++)
            {
                table[(c * stride) + (i * 2)] = from[i][c];
                table[(c * stride) + (i * 2) + 1] = to[i][c];
            }
        }
    }

    public int Count { get; }

    /// <summary>Fixes the goal the following bounds are towards.</summary>
    public void Aim(int goal) => Array.Copy(table, goal * stride, goalRow, 0, stride);

    /// <summary>A lower bound on the walking distance from a cell to the goal last aimed at; 0 where the landmarks say nothing.</summary>
    public float LowerBound(int cell)
    {
        // Side by side, a landmark's two bounds are goal - from and to - goal: (table - goal) with the even lanes negated.
        var row = table.AsSpan(cell * stride, stride);
        var best = Vector<float>.Zero;
        var i = 0;
        for (; i <= stride - Vector<float>.Count; i += Vector<float>.Count)
        {
            var bound = (new Vector<float>(row[i..]) - new Vector<float>(goalRow.AsSpan(i))) * Signs;

            // A cell or goal the landmark cannot reach (or be reached from) gives no bound: infinite or NaN, dropped.
            var finite = Vector.Equals(bound - bound, Vector<float>.Zero);
            best = Vector.Max(best, Vector.ConditionalSelect(finite, bound, Vector<float>.Zero));
        }

        var most = Widest(best);

        for (; i < stride; i += 2)
        {
            var a = goalRow[i] - row[i];
            var b = row[i + 1] - goalRow[i + 1];
            if (a > most && float.IsFinite(a))
            {
                most = a;
            }

            if (b > most && float.IsFinite(b))
            {
                most = b;
            }
        }

        return most;
    }

    /// <summary>The largest lane of a vector of finite, non-negative values, halving it where the lanes allow.</summary>
    private static float Widest(Vector<float> lanes)
    {
        if (Vector<float>.Count == 8)
        {
            var wide = lanes.AsVector256();
            var half = Vector128.Max(wide.GetLower(), wide.GetUpper());
            return MathF.Max(MathF.Max(half[0], half[1]), MathF.Max(half[2], half[3]));
        }

        var most = 0f;
        for (var lane = 0; lane < Vector<float>.Count; lane++)
        {
            most = MathF.Max(most, lanes[lane]);
        }

        return most;
    }

    private static Vector<float> EvenLanesNegated()
    {
        Span<float> signs = stackalloc float[Vector<float>.Count];
        for (var lane = 0; lane < signs.Length; lane++)
        {
            signs[lane] = lane % 2 == 0 ? -1f : 1f;
        }

        return new Vector<float>(signs);
    }

    private static int FirstWalkable(WalkableGrid grid)
    {
        for (var c = 0; c < grid.CellCount; c++)
        {
            if (grid.IsWalkable(c))
            {
                return c;
            }
        }

        return -1;
    }

    private static int Farthest(float[] spread, List<float[]> chosen)
    {
        var best = -1;
        var bestDistance = 0f;
        for (var c = 0; c < spread.Length; c++)
        {
            var d = spread[c];
            foreach (var landmark in chosen)
            {
                d = MathF.Min(d, landmark[c]);
            }

            if (float.IsFinite(d) && d > bestDistance)
            {
                (best, bestDistance) = (c, d);
            }
        }

        return best;
    }

    /// <summary>Dijkstra over the grid's steps from one cell, or to it when <paramref name="reverse"/>.</summary>
    private static float[] Distances(GridSteps steps, CellHeap heap, int source, bool reverse)
    {
        var distance = new float[steps.Grid.CellCount];
        Array.Fill(distance, float.PositiveInfinity);
        distance[source] = 0f;
        heap.Clear();
        heap.Push(source, 0f);
        while (heap.Count > 0)
        {
            var cell = heap.Pop();
            var d = distance[cell];
            for (var k = 0; k < GridSteps.Directions; k++)
            {
                var next = reverse ? steps.From(cell, k) : steps.To(cell, k);
                if (next < 0)
                {
                    continue;
                }

                var through = d + GridSteps.Cost[k];
                if (through < distance[next])
                {
                    distance[next] = through;
                    heap.Push(next, through);
                }
            }
        }

        return distance;
    }
}
