using System.Numerics;
using System.Runtime.InteropServices;

namespace Sidestreet.Engine.Physics;

/// <summary>
/// Puts a list of distinct slots in ascending order. A long list (a crowd in a few cells) goes through
/// a bit per slot, which costs its span of slots rather than a comparison sort; a short one is sorted in place
/// by insertion, which beats a general sort's set-up at a few dozen items.
/// </summary>
internal sealed class SlotSorter
{
    private const int SortBelow = 48;

    private ulong[] bits = new ulong[64];

    public void Sort(List<int> slots)
    {
        if (slots.Count < SortBelow)
        {
            InsertionSort(CollectionsMarshal.AsSpan(slots));
            return;
        }

        var lowest = int.MaxValue;
        var highest = 0;
        for (var i = 0; i < slots.Count; i++)
        {
            var s = slots[i];
            lowest = Math.Min(lowest, s);
            highest = Math.Max(highest, s);
        }

        // A list spread thin over many slots is cheaper to compare.
        var first = lowest >> 6;
        var last = highest >> 6;
        if (last - first > slots.Count * 4)
        {
            slots.Sort();
            return;
        }

        if (bits.Length <= last)
        {
            Array.Resize(ref bits, Math.Max(last + 1, bits.Length * 2));
        }

        for (var i = 0; i < slots.Count; i++)
        {
            bits[slots[i] >> 6] |= 1UL << (slots[i] & 63);
        }

        slots.Clear();
        for (var w = first; w <= last; w++)
        {
            var word = bits[w];
            bits[w] = 0;
            while (word != 0)
            {
                slots.Add((w << 6) + BitOperations.TrailingZeroCount(word));
                word &= word - 1;
            }
        }
    }

    private static void InsertionSort(Span<int> items)
    {
        for (var i = 1; i < items.Length; i++)
        {
            var item = items[i];
            var j = i - 1;
            while (j >= 0 && items[j] > item)
            {
                items[j + 1] = items[j];
                j--;
            }

            items[j + 1] = item;
        }
    }
}
