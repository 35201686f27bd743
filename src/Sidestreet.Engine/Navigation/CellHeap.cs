namespace Sidestreet.Engine.Navigation;

/// <summary>
/// A min-heap of grid cells by a float key that lowers a cell's key in place, so the open set never holds
/// a stale entry. Each entry keeps its key beside its cell, so a sift compares without a second lookup. Sized to
/// the grid once; clearing and searching allocate nothing.
/// </summary>
internal sealed class CellHeap(int cellCount)
{
    private readonly Entry[] heap = new Entry[cellCount];

    // Where each cell sits in the heap, plus one; 0 for a cell not in it.
    private readonly int[] slot = new int[cellCount];
    private int count;

    public int Count => count;

    public void Clear()
    {
        for (var i = 0; i < count; i++)
        {
            slot[heap[i].Cell] = 0;
        }

        count = 0;
    }

    /// <summary>Adds the cell, or lowers its key when it is in the heap with a higher one.</summary>
    public void Push(int cell, float cellKey)
    {
        var at = slot[cell] - 1;
        if (at < 0)
        {
            at = count++;
        }
        else if (cellKey >= heap[at].Key)
        {
            return;
        }

        Up(at, new Entry(cellKey, cell));
    }

    public int Pop()
    {
        var top = heap[0].Cell;
        slot[top] = 0;
        count--;
        if (count > 0)
        {
            Down(heap[count]);
        }

        return top;
    }

    /// <summary>Sifts <paramref name="entry"/> up from <paramref name="at"/> to where it belongs.</summary>
    private void Up(int at, Entry entry)
    {
        while (at > 0)
        {
            var parent = (at - 1) >> 1;
            if (heap[parent].Key <= entry.Key)
            {
                break;
            }

            Place(heap[parent], at);
            at = parent;
        }

        Place(entry, at);
    }

    /// <summary>Sifts <paramref name="entry"/> down from the top to where it belongs.</summary>
    private void Down(Entry entry)
    {
        var at = 0;
        while (true)
        {
            var child = (at * 2) + 1;
            if (child >= count)
            {
                break;
            }

            if (child + 1 < count && heap[child + 1].Key < heap[child].Key)
            {
                child++;
            }

            if (heap[child].Key >= entry.Key)
            {
                break;
            }

            Place(heap[child], at);
            at = child;
        }

        Place(entry, at);
    }

    private void Place(Entry entry, int at)
    {
        heap[at] = entry;
        slot[entry.Cell] = at + 1;
    }

    private readonly record struct Entry(float Key, int Cell);
}
