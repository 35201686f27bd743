namespace Sidestreet.Engine.Navigation;

/// <summary>
/// A min-heap of grid cells by a float key that lowers a cell's key in place, so the open set never holds
/// a stale entry. Sized to the grid once; clearing and searching allocate nothing.
/// </summary>
internal sealed class CellHeap(int cellCount)
{
    private readonly int[] heap = new int[cellCount];
    private readonly float[] key = new float[cellCount];

    // Where each cell sits in the heap, plus one; 0 for a cell not in it.
    private readonly int[] slot = new int[cellCount];
    private int count;

    public int Count => count;

    public void Clear()
    {
        for (var i = 0; i < count; i++)
        {
            slot[heap[i]] = 0;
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
            heap[at] = cell;
        }
        else if (cellKey >= key[cell])
        {
            return;
        }

        key[cell] = cellKey;
        Up(at);
    }

    public int Pop()
    {
        var top = heap[0];
        slot[top] = 0;
        count--;
        if (count > 0)
        {
            heap[0] = heap[count];
            slot[heap[0]] = 1;
            Down(0);
        }

        return top;
    }

    private void Up(int at)
    {
        var cell = heap[at];
        var k = key[cell];
        while (at > 0)
        {
            var parent = (at - 1) >> 1;
            if (key[heap[parent]] <= k)
            {
                break;
            }

            Place(heap[parent], at);
            at = parent;
        }

        Place(cell, at);
    }

    private void Down(int at)
    {
        var cell = heap[at];
        var k = key[cell];
        while (true)
        {
            var child = (at * 2) + 1;
            if (child >= count)
            {
                break;
            }

            if (child + 1 < count && key[heap[child + 1]] < key[heap[child]])
            {
                child++;
            }

            if (key[heap[child]] >= k)
            {
                break;
            }

            Place(heap[child], at);
            at = child;
        }

        Place(cell, at);
    }

    private void Place(int cell, int at)
    {
        heap[at] = cell;
        slot[cell] = at + 1;
    }
}
