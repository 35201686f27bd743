namespace Sidestreet.Engine.Physics;

/// <summary>
/// The broadphase: a uniform grid of cubic cells hashed into a fixed table. Each item is listed in
/// every cell its box touches; items spanning very many cells (the ground) sit in one list every
/// query sees. An item that moves is relisted only when the cells it touches change, so still items
/// cost nothing after they went in. Building, moving and querying allocate nothing once the arrays
/// have grown to the load.
/// </summary>
internal sealed class SpatialHash
{
    private const int TableSize = 1 << 16;
    private const int LargeItemCells = 512;
    private const int LargestQueryCells = 4096;

    // Head and stamp side by side, item and next side by side: a query touches one cache line for each.
    private readonly (int Head, int Stamp)[] buckets = new (int, int)[TableSize];
    private readonly List<int> largeItems = [];
    private (int Item, int Next)[] entries = new (int, int)[1024];
    private CellBox[] placed = new CellBox[256];
    private int[] itemSeen = new int[256];
    private int entryCount;
    private int freeEntry = -1;
    private int buildStamp = 1;
    private int queryStamp;
    private int itemCount;

    public float CellSize { get; private set; } = 4f;

    public void Clear(float cellSize)
    {
        CellSize = cellSize;
        buildStamp++; // every bucket reads as empty until listed in again
        Array.Clear(placed, 0, itemCount);
        entryCount = 0;
        freeEntry = -1;
        itemCount = 0;
        largeItems.Clear();
    }

    public void Insert(int item, in Aabb bounds)
    {
        if (item >= itemCount)
        {
            itemCount = item + 1;
            if (placed.Length < itemCount)
            {
                var size = Math.Max(itemCount, placed.Length * 2);
                Array.Resize(ref placed, size);
                Array.Resize(ref itemSeen, size);
            }
        }

        placed[item] = CellsOf(bounds);
        List(item, placed[item]);
    }

    /// <summary>Moves an inserted item to the cells of its new box; nothing changes while it touches the same cells.</summary>
    public void Move(int item, in Aabb bounds)
    {
        var cells = CellsOf(bounds);
        ref var old = ref placed[item];
        if (cells.Equals(old))
        {
            return;
        }

        Unlist(item, old);
        old = cells;
        List(item, cells);
    }

    /// <summary>Starts a query: items collected from here on are each reported once.</summary>
    public void BeginQuery() => queryStamp++;

    /// <summary>Adds to <paramref name="results"/> the items listed in the cells the box touches, not yet collected by this query.</summary>
    public void Collect(in Aabb bounds, List<int> results)
    {
        for (var i = 0; i < largeItems.Count; i++)
        {
            Take(largeItems[i], results);
        }

        var cells = CellsOf(bounds);
        if (cells.Count > LargestQueryCells)
        {
            for (var item = 0; item < itemCount; item++)
            {
                Take(item, results);
            }

            return;
        }

        for (var x = cells.X0; x <= cells.X1; x++)
        {
            for (var y = cells.Y0; y <= cells.Y1; y++)
            {
                for (var z = cells.Z0; z <= cells.Z1; z++)
                {
                    for (var e = Head(Bucket(x, y, z)); e >= 0; e = entries[e].Next)
                    {
                        Take(entries[e].Item, results);
                    }
                }
            }
        }
    }

    private void List(int item, in CellBox cells) => Relist(item, cells, listed: true);

    private void Unlist(int item, in CellBox cells) => Relist(item, cells, listed: false);

    private void Relist(int item, in CellBox cells, bool listed)
    {
        if (cells.Count > LargeItemCells)
        {
            if (listed)
            {
                largeItems.Add(item);
            }
            else
            {
                largeItems.Remove(item);
            }

            return;
        }

        for (var x = cells.X0; x <= cells.X1; x++)
        {
            for (var y = cells.Y0; y <= cells.Y1; y++)
            {
                for (var z = cells.Z0; z <= cells.Z1; z++)
                {
                    if (listed)
                    {
                        AddEntry(Bucket(x, y, z), item);
                    }
                    else
                    {
                        RemoveEntry(Bucket(x, y, z), item);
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
        int entry;
        if (freeEntry >= 0)
        {
            entry = freeEntry;
            freeEntry = entries[entry].Next;
        }
        else
        {
            if (entryCount == entries.Length)
            {
                Array.Resize(ref entries, entryCount * 2);
            }

            entry = entryCount++;
        }

        entries[entry] = (item, Head(bucket));
        buckets[bucket] = (entry, buildStamp);
    }

    /// <summary>Unlinks one of the item's entries from the bucket (cells that share a bucket list the item once each).</summary>
    private void RemoveEntry(int bucket, int item)
    {
        var previous = -1;
        for (var e = Head(bucket); e >= 0; previous = e, e = entries[e].Next)
        {
            if (entries[e].Item != item)
            {
                continue;
            }

            if (previous < 0)
            {
                buckets[bucket].Head = entries[e].Next;
            }
            else
            {
                entries[previous].Next = entries[e].Next;
            }

            entries[e].Next = freeEntry;
            freeEntry = e;
            return;
        }
    }

    private int Head(int bucket) => buckets[bucket].Stamp == buildStamp ? buckets[bucket].Head : -1;

    private CellBox CellsOf(in Aabb bounds)
    {
        var inverse = 1f / CellSize;
        return new CellBox(
            Cell(bounds.Min.X * inverse),
            Cell(bounds.Min.Y * inverse),
            Cell(bounds.Min.Z * inverse),
            Cell(bounds.Max.X * inverse),
            Cell(bounds.Max.Y * inverse),
            Cell(bounds.Max.Z * inverse));
    }

    private static int Cell(float v) => (int)MathF.Floor(Math.Clamp(v, -1e6f, 1e6f));

    private static int Bucket(int x, int y, int z) =>
        (int)(((uint)(x * 73856093) ^ (uint)(y * 19349663) ^ (uint)(z * 83492791)) & (TableSize - 1));

    /// <summary>The cells a box touches, corner to corner inclusive.</summary>
    private readonly record struct CellBox(int X0, int Y0, int Z0, int X1, int Y1, int Z1)
    {
        public long Count => (long)(X1 - X0 + 1) * (Y1 - Y0 + 1) * (Z1 - Z0 + 1);
    }
}
