namespace Sidestreet.Engine.Physics;

/// <summary>
/// Pair keys to places in a pair store: one flat table, probed in a line from the key's mixed hash, so a
/// lookup reads one or two neighbouring slots instead of a bucket and a chain. Key 0 marks a free slot (collider
/// ids start at 1, so no pair has it). Removal shifts the following keys back, so no free slot is left mid-run.
/// </summary>
internal sealed class PairPlaces
{
    private long[] keys = new long[512];
    private int[] places = new int[512];
    private int mask = 511;

    public int Count { get; private set; }

    /// <summary>The place of <paramref name="key"/>, or -1.</summary>
    public int Find(long key)
    {
        for (var i = Home(key); ; i = (i + 1) & mask)
        {
            var k = keys[i];
            if (k == key)
            {
                return places[i];
            }

            if (k == 0)
            {
                return -1;
            }
        }
    }

    /// <summary>Adds a key that is not in the table.</summary>
    public void Add(long key, int place)
    {
        if ((Count + 1) * 2 > keys.Length)
        {
            Grow();
        }

        var i = Home(key);
        while (keys[i] != 0)
        {
            i = (i + 1) & mask;
        }

        keys[i] = key;
        places[i] = place;
        Count++;
    }

    public void Remove(long key)
    {
        var i = Home(key);
        while (keys[i] != key)
        {
            if (keys[i] == 0)
            {
                return;
            }

            i = (i + 1) & mask;
        }

        // Each later key of the run moves into the hole when its home does not lie between the hole and it.
        var hole = i;
        for (var j = (i + 1) & mask; keys[j] != 0; j = (j + 1) & mask)
        {
            var home = Home(keys[j]);
            if (((j - home) & mask) >= ((j - hole) & mask))
            {
                keys[hole] = keys[j];
                places[hole] = places[j];
                hole = j;
            }
        }

        keys[hole] = 0;
        Count--;
    }

    private int Home(long key) => (int)(((ulong)key * 0x9E3779B97F4A7C15UL) >> 32) & mask;

    private void Grow()
    {
        var oldKeys = keys;
        var oldPlaces = places;
        keys = new long[oldKeys.Length * 2];
        places = new int[oldKeys.Length * 2];
        mask = keys.Length - 1;
        Count = 0;
        for (var i = 0; i < oldKeys.Length; i++)
        {
            if (oldKeys[i] != 0)
            {
                Add(oldKeys[i], oldPlaces[i]);
            }
        }
    }
}
