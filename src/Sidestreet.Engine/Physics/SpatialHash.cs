namespace Sidestreet.Engine.Physics;

/// <summary>
/// A broadphase: a uniform grid of cubic cells hashed into a table sized to the load. Each item is
/// listed in every cell its box touches; items spanning very many cells (the ground) sit in one list
/// every query sees. An item that moves is relisted only when the cells it touches change, so still
/// items cost nothing after they went in. Building, moving and querying allocate nothing once the
/// arrays have grown to the load.
/// </summary>
internal sealed class SpatialHash
{
    private const int SmallestTable = 256;
    private const int BucketsPerItem = 2;
    private const int LargeItemCells = 512;
    private const int LargestQueryCells = 4096;

    private readonly List<int> members = [];
    private readonly List<int> largeItems = [];

    // Each bucket's first entry, or -1; an entry's item and next side by side, so a step down a list reads one cache line.
    private int[] heads = new int[SmallestTable];
    private (int Item, int Next)[] entries = new (int, int)[1024];
    private (int Item, int Next)[] spare = new (int, int)[1024];
    private CellBox[] placed = new CellBox[256];
    private int[] itemSeen = new int[256];
    private int entryCount;
    private int freeEntry = -1;
    private int queryStamp;

    public float CellSize { get; private set; } = 4f;

    /// <summary>Empties the grid for about <paramref name="expectedItems"/> items; the table grows to keep its lists short.</summary>
    public void Clear(float cellSize, int expectedItems)
    {
        CellSize = cellSize;
        var tableSize = SmallestTable;
        while (tableSize < expectedItems * BucketsPerItem)
        {
            tableSize *= 2;
        }

        if (tableSize > heads.Length)
        {
            heads = new int[tableSize];
        }

        Array.Fill(heads, -1);
        entryCount = 0;
        freeEntry = -1;
        members.Clear();
        largeItems.Clear();
    }

    public void Insert(int item, in Aabb bounds)
    {
        if (item >= placed.Length)
        {
            var size = Math.Max(item + 1, placed.Length * 2);
            Array.Resize(ref placed, size);
            Array.Resize(ref itemSeen, size);
        }

        members.Add(item);
        placed[item] = CellsOf(bounds);
        List(item, placed[item]);
    }

    /// <summary>
    /// Lays each bucket's entries side by side, buckets in table order, so a query walks memory in
    /// order rather than in the order items went in. Worth it once a build is complete.
    /// </summary>
    public void Pack()
    {
        if (spare.Length < entries.Length)
        {
            spare = new (int, int)[entries.Length];
        }

        var count = 0;
        for (var b = 0; b < heads.Length; b++)
        {
            var e = heads[b];
            if (e < 0)
            {
                continue;
            }

            heads[b] = count;
            for (; e >= 0; e = entries[e].Next)
            {
                spare[count] = (entries[e].Item, count + 1);
                count++;
            }

            spare[count - 1].Next = -1;
        }

        (entries, spare) = (spare, entries);
        entryCount = count;
        freeEntry = -1;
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

    /// <summary>
    /// Adds to <paramref name="results"/> the items listed in the cells the box touches, not yet collected by this
    /// query, except those <paramref name="leaveOut"/> marks.
    /// </summary>
    public void Collect(in Aabb bounds, List<int> results, bool[]? leaveOut = null)
    {
        for (var i = 0; i < largeItems.Count; i++)
        {
            Take(largeItems[i], results, leaveOut);
        }

        var cells = CellsOf(bounds);
        if (cells.Count > LargestQueryCells)
        {
            for (var i = 0; i < members.Count; i++)
            {
                Take(members[i], results, leaveOut);
            }

            return;
        }

        for (var x = cells.X0; x <= cells.X1; x++)
        {
            for (var y = cells.Y0; y <= cells.Y1; y++)
            {
                for (var z = cells.Z0; z <= cells.Z1; z++)
                {
                    for (var e = heads[Bucket(x, y, z)]; e >= 0; e = entries[e].Next)
                    {
                        Take(entries[e].Item, results, leaveOut);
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

    private void Take(int item, List<int> results, bool[]? leaveOut)
    {
        if (itemSeen[item] != queryStamp)
        {
            itemSeen[item] = queryStamp;
            if (leaveOut is null || !leaveOut[item])
            {
                results.Add(item);
            }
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

        entries[entry] = (item, heads[bucket]);
        heads[bucket] = entry;
    }

    /// <summary>Unlinks one of the item's entries from the bucket (cells that share a bucket list the item once each).</summary>
    private void RemoveEntry(int bucket, int item)
    {
        var previous = -1;
        for (var e = heads[bucket]; e >= 0; previous = e, e = entries[e].Next)
        {
            if (entries[e].Item != item)
            {
                continue;
            }

            if (previous < 0)
            {
                heads[bucket] = entries[e].Next;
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

    private int Bucket(int x, int y, int z)
    {
        var h = ((uint)x * 0x9E3779B1u) ^ ((uint)y * 0x85EBCA77u) ^ ((uint)z * 0xC2B2AE3Du);
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 13;
        return (int)(h & (uint)(heads.Length - 1));
    }

    /// <summary>The cells a box touches, corner to corner inclusive.</summary>
    private readonly record struct CellBox(int X0, int Y0, int Z0, int X1, int Y1, int Z1)
    {
        public long Count => (long)(X1 - X0 + 1) * (Y1 - Y0 + 1) * (Z1 - Z0 + 1);
    }
}
