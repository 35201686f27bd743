namespace Sidestreet.Engine.Navigation;

/// <summary>
/// The eight-way steps an agent may take from each cell of a baked grid: straight to a walkable neighbour
/// within the step height, diagonally only past two open sides (no corner cutting). Worked out once.
/// </summary>
internal sealed class GridSteps
{
    public const int Directions = 8;

    /// <summary>The cost of a diagonal step, a straight one costing 1.</summary>
    public const float Diagonal = 1.41421356f;

    public static readonly int[] StepX = [1, 1, 0, -1, -1, -1, 0, 1];
    public static readonly int[] StepZ = [0, 1, 1, 1, 0, -1, -1, -1];
    public static readonly float[] Cost = [1f, Diagonal, 1f, Diagonal, 1f, Diagonal, 1f, Diagonal];

    private readonly byte[] ways;
    private readonly int[] offset;

    public GridSteps(WalkableGrid grid)
    {
        Grid = grid;
        offset = [.. Enumerable.Range(0, Directions).Select(k => StepX[k] + (StepZ[k] * grid.Width))];
        ways = new byte[grid.CellCount];
        for (var z = 0; z < grid.Depth; z++)
        {
            for (var x = 0; x < grid.Width; x++)
            {
                var cell = grid.Cell(x, z);
                if (!grid.IsWalkable(cell))
                {
                    continue;
                }

                var bits = 0;
                for (var k = 0; k < Directions; k++)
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

                    bits |= 1 << k;
                }

                ways[cell] = (byte)bits;
            }
        }
    }

    public WalkableGrid Grid { get; }

    /// <summary>One bit for each direction a step may be taken from the cell.</summary>
    public int Ways(int cell) => ways[cell];

    /// <summary>How far a step in direction <paramref name="k"/> moves in cell numbers.</summary>
    public int Offset(int k) => offset[k];

    /// <summary>The cell a step in direction <paramref name="k"/> from <paramref name="cell"/> reaches, or -1 when it may not be taken.</summary>
    public int To(int cell, int k) => (ways[cell] & (1 << k)) != 0 ? cell + offset[k] : -1;

    /// <summary>The cell from which a step in direction <paramref name="k"/> reaches <paramref name="cell"/>, or -1.</summary>
    public int From(int cell, int k)
    {
        var source = cell - offset[k];
        return source >= 0 && source < ways.Length && (ways[source] & (1 << k)) != 0 ? source : -1;
    }
}
