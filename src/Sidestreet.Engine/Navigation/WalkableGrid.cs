using System.Numerics;

namespace Sidestreet.Engine.Navigation;

/// <summary>Cells over the ground plane (X and Z), each walkable or not, with the height of the ground it stands on.</summary>
public sealed class WalkableGrid
{
    private readonly bool[] walkable;
    private readonly float[] ground;

    public WalkableGrid(Vector2 origin, int width, int depth, float cellSize, float stepHeight)
    {
        Origin = origin;
        Width = width;
        Depth = depth;
        CellSize = cellSize;
        StepHeight = stepHeight;
        walkable = new bool[width * depth];
        ground = new float[width * depth];
    }

    /// <summary>The X and Z of the grid's lowest corner.</summary>
    public Vector2 Origin { get; }

    public int Width { get; }

    public int Depth { get; }

    public float CellSize { get; }

    public float StepHeight { get; }

    public int CellCount => walkable.Length;

    public bool IsWalkable(int cell) => walkable[cell];

    public float GroundHeight(int cell) => ground[cell];

    public void Set(int cell, bool isWalkable, float groundHeight)
    {
        walkable[cell] = isWalkable;
        ground[cell] = groundHeight;
    }

    public int Cell(int x, int z) => (z * Width) + x;

    public bool Contains(int x, int z) => x >= 0 && z >= 0 && x < Width && z < Depth;

    /// <summary>The cell under a world point, clamped onto the grid.</summary>
    public int CellAt(Vector3 p)
    {
        var x = Math.Clamp((int)MathF.Floor((p.X - Origin.X) / CellSize), 0, Width - 1);
        var z = Math.Clamp((int)MathF.Floor((p.Z - Origin.Y) / CellSize), 0, Depth - 1);
        return Cell(x, z);
    }

    /// <summary>Whether a world point lies over the given cell (not merely clamped onto it).</summary>
    public bool Holds(int cell, Vector3 p)
    {
        var x = (p.X - Origin.X) / CellSize;
        var z = (p.Z - Origin.Y) / CellSize;
        return x >= 0 && z >= 0 && x < Width && z < Depth && CellAt(p) == cell;
    }

    public Vector3 CenterOf(int cell)
    {
        var x = cell % Width;
        var z = cell / Width;
        return new Vector3(Origin.X + ((x + 0.5f) * CellSize), ground[cell], Origin.Y + ((z + 0.5f) * CellSize));
    }

    /// <summary>Whether an agent may step from one cell to a neighbour: both walkable, the ground within a step.</summary>
    public bool CanStep(int from, int to) => walkable[to] && MathF.Abs(ground[to] - ground[from]) <= StepHeight;

    /// <summary>The walkable cell nearest <paramref name="p"/>, searched ring by ring; -1 when the grid has none.</summary>
    public int NearestWalkable(Vector3 p)
    {
        var start = CellAt(p);
        if (walkable[start])
        {
            return start;
        }

        var sx = start % Width;
        var sz = start / Width;
        var best = -1;
        var bestDistance = float.MaxValue;
        var maxRing = Math.Max(Width, Depth);
        for (var ring = 1; ring <= maxRing; ring++)
        {
            for (var dz = -ring; dz <= ring; dz++)
            {
                for (var dx = -ring; dx <= ring; dx++)
                {
                    if (Math.Max(Math.Abs(dx), Math.Abs(dz)) != ring || !Contains(sx + dx, sz + dz))
                    {
                        continue;
                    }

                    var cell = Cell(sx + dx, sz + dz);
                    var c = CenterOf(cell);
                    var d = ((c.X - p.X) * (c.X - p.X)) + ((c.Z - p.Z) * (c.Z - p.Z));
                    if (walkable[cell] && d < bestDistance)
                    {
                        best = cell;
                        bestDistance = d;
                    }
                }
            }

            // A ring further out cannot hold a nearer cell than one found here, give or take the next ring.
            if (best >= 0 && ring * CellSize > MathF.Sqrt(bestDistance) + CellSize)
            {
                return best;
            }
        }

        return best;
    }

    /// <summary>Whether the straight walk between two cells' centres crosses only cells an agent can step through.</summary>
    public bool HasClearLine(int from, int to)
    {
        var x0 = from % Width;
        var z0 = from / Width;
        var x1 = to % Width;
        var z1 = to / Width;
        var dx = Math.Abs(x1 - x0);
        var dz = Math.Abs(z1 - z0);
        var sx = x1 > x0 ? 1 : -1;
        var sz = z1 > z0 ? 1 : -1;
        var error = dx - dz;
        var x = x0;
        var z = z0;
        var previous = from;

        // Every cell the line touches, a diagonal step counting both cells beside it.
        for (var n = dx + dz; n > 0; n--)
        {
            if (error > 0)
            {
                x += sx;
                error -= 2 * dz;
            }
            else if (error < 0)
            {
                z += sz;
                error += 2 * dx;
            }
            else
            {
                if (!CanStep(previous, Cell(x + sx, z)) || !CanStep(previous, Cell(x, z + sz)))
                {
                    return false;
                }

                x += sx;
                z += sz;
                error += 2 * (dx - dz);
                n--;
            }

            var cell = Cell(x, z);
            if (!CanStep(previous, cell))
            {
                return false;
            }

            previous = cell;
        }

        return true;
    }
}
