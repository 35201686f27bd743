namespace Sidestreet.Engine.Physics;

/// <summary>
/// A list whose items remember their index, so removal is a swap with the last item. An item copied
/// with its object carries its original's index; only the list says whether it is listed.
/// </summary>
internal static class SlotList
{
    public static bool Contains<T>(List<T> list, T item, int slot)
        where T : class => slot >= 0 && slot < list.Count && ReferenceEquals(list[slot], item);

    public static bool Add<T>(List<T> list, T item, ref int slot)
        where T : class
    {
        if (Contains(list, item, slot))
        {
            return false;
        }

        slot = list.Count;
        list.Add(item);
        return true;
    }

    public static bool Remove<T>(List<T> list, T item, ref int slot, Action<T, int> setSlot)
        where T : class
    {
        if (!Contains(list, item, slot))
        {
            return false;
        }

        var last = list[^1];
        list[slot] = last;
        setSlot(last, slot);
        list.RemoveAt(list.Count - 1);
        slot = -1;
        return true;
    }
}
