namespace Sidestreet.Engine.Physics;

/// <summary>
/// The broadphase: a uniform grid of cubic cells hashed into a fixed table. Each item is listed in
/// every cell its box touches; items spanning very many cells (the ground) sit in one list every
/// query sees. Building and querying allocate nothing once the arrays have grown to the load.
/// </summary>
internal sealed class SpatialHash
{
    private const int TableSize = 1 << 14;
    private const int LargeItemCells = 512;
    private const int LargestQueryCells = 4096;

    private readonly int[] bucketHead = new int[TableSize];
    private readonly int[] bucketStamp = new int[TableSize];
    private readonly List<int> largeItems = [];
    private int[] entryItem = new int[1024];
    private int[] entryNext = new int[1024];
    private int[] itemSeen = new int[256];
    private int entryCount;
    private int buildStamp;
    private int queryStamp;
    private int itemCount;

    public float CellSize { get; private set; } = 4f;

    public void Clear(float cellSize)
    {
        CellSize = cellSize;
        buildStamp++;
        entryCount = 0;
        itemCount = 0;
        largeItems.Clear();
    }

    public void Insert(int item, in Aabb bounds)
    {
        itemCount = Math.Max(itemCount, item + 1);
        if (itemSeen.Length < itemCount)
        {
            Array.Resize(ref itemSeen, Math.Max(itemCount, itemSeen.Length * 2));
        }

        CellRange(bounds, out var x0, out var y0, out var z0, out var x1, out var y1, out var z1);
        if ((long)(x1 - x0 + 1) * (y1 - y0 + 1) * (z1 - z0 + 1) > LargeItemCells)
        {
            largeItems.Add(item);
            return;
        }

        for (var x = x0; x <= x1; x++)
        {
            for (var y = y0; y <= y1; y++)
            {
                for (var z = z0; z <= z1; z++)
                {
                    AddEntry(Bucket(x, y, z), item);
                }
            }
        }
    }

    /// <summary>Starts a query: items collected from here on are each reported once.</summary>
    public void BeginQuery()
    {
        queryStamp++;
    }

    /// <summary>Adds to <paramref name="results"/> the items listed in the cells the box touches, not yet collected by this query.</summary>
    public void Collect(in Aabb bounds, List<int> results)
    {
        for (var i = 0; i < largeItems.Count; i++)
        {
            Take(largeItems[i], results);
        }

        CellRange(bounds, out var x0, out var y0, out var z0, out var x1, out var y1, out var z1);
        if ((long)(x1 - x0 + 1) * (y1 - y0 + 1) * (z1 - z0 + 1) > LargestQueryCells)
        {
            for (var item = 0; item < itemCount; item++)
            {
                Take(item, results);
            }

            return;
        }

        for (var x = x0; x <= x1; x++)
        {
            for (var y = y0; y <= y1; y++)
            {
                for (var z = z0; z <= z1; z++)
                {
                    var bucket = Bucket(x, y, z);
                    if (bucketStamp[bucket] != buildStamp)
                    {
                        continue;
                    }

                    for (var e = bucketHead[bucket]; e >= 0; e = entryNext[e])
                    {
                        Take(entryItem[e], results);
                    }
                }
            }
        }
    }

    private void Take(int item, List<int> results)
    {
        if (itemSeen[item] != queryStamp)
        {
            itemSeen[item] = queryStamp;
            results.Add(item);
        }
    }

    private void AddEntry(int bucket, int item)
    {
        if (entryCount == entryItem.Length)
        {
            Array.Resize(ref entryItem, entryCount * 2);
            Array.Resize(ref entryNext, entryCount * 2);
        }

        if (bucketStamp[bucket] != buildStamp)
        {
            bucketStamp[bucket] = buildStamp;
            bucketHead[bucket] = -1;
        }

        entryItem[entryCount] = item;
        entryNext[entryCount] = bucketHead[bucket];
        bucketHead[bucket] = entryCount;
        entryCount++;
    }

    private void CellRange(in Aabb bounds, out int x0, out int y0, out int z0, out int x1, out int y1, out int z1)
    {
        var inverse = 1f / CellSize;
        x0 = Cell(bounds.Min.X * inverse);
        y0 = Cell(bounds.Min.Y * inverse);
        z0 = Cell(bounds.Min.Z * inverse);
        x1 = Cell(bounds.Max.X * inverse);
        y1 = Cell(bounds.Max.Y * inverse);
        z1 = Cell(bounds.Max.Z * inverse);
    }

    private static int Cell(float v) => (int)MathF.Floor(Math.Clamp(v, -1e6f, 1e6f));

    private static int Bucket(int x, int y, int z) =>
        (int)(((uint)(x * 73856093) ^ (uint)(y * 19349663) ^ (uint)(z * 83492791)) & (TableSize - 1));
}
