namespace Sidestreet.Engine.Physics;

/// <summary>
/// Pair keys to places in a pair store: one flat table of keys with their places beside them, probed in a line
/// from the key's mixed hash, so a lookup reads one or two neighbouring slots instead of a bucket and a chain. Key 0 marks a free slot (collider
/// ids start at 1, so no pair has it). Removal shifts the following keys back, so no free slot is left mid-run.
/// </summary>
internal sealed class PairPlaces
{
    private Slot[] slots = new Slot[512];
    private int mask = 511;

    public int Count { get; private set; }

    /// <summary>The place of <paramref name="key"/>, or -1.</summary>
    public int Find(long key)
    {
        for (var i = Home(key); ; i = (i + 1) & mask)
        {
            ref readonly var slot = ref slots[i];
            if (slot.Key == key)
            {
                return slot.Place;
            }

            if (slot.Key == 0)
            {
                return -1;
            }
        }
    }

    /// <summary>Adds a key that is not in the table.</summary>
    public void Add(long key, int place)
    {
        if ((Count + 1) * 2 > slots.Length)
        {
            Grow();
        }

        var i = Home(key);
        while (slots[i].Key != 0)
        {
            i = (i + 1) & mask;
        }

        slots[i] = new Slot(key, place);
        Count++;
    }

    public void Remove(long key)
    {
        var i = Home(key);
        while (slots[i].Key != key)
        {
            if (slots[i].Key == 0)
            {
                return;
            }

            i = (i + 1) & mask;
        }

        // Each later key of the run moves into the hole when its home does not lie between the hole and it.
        var hole = i;
        for (var j = (i + 1) & mask; slots[j].Key != 0; j = (j + 1) & mask)
        {
            var home = Home(slots[j].Key);
            if (((j - home) & mask) >= ((j - hole) & mask))
            {
                slots[hole] = slots[j];
                hole = j;
            }
        }

        slots[hole] = default;
        Count--;
    }

    private int Home(long key) => (int)(((ulong)key * 0x9E3779B97F4A7C15UL) >> 32) & mask;

    private void Grow()
    {
        var old = slots;
        slots = new Slot[old.Length * 2];
        mask = slots.Length - 1;
        Count = 0;
        for (var i = 0; i < old.Length; i++)
        {
            if (old[i].Key != 0)
            {
                Add(old[i].Key, old[i].Place);
            }
        }
    }

    private readonly record struct Slot(long Key, int Place);
}
