namespace Sidestreet.Engine.Core;

/// <summary>
/// The enabled components of one kind in one world, kept as they enable and disable so that the
/// drawing, UI and audio passes walk a plain list each frame instead of searching the scene. Items
/// stay in the order they came; adding and removing cost the same however many there are (a removed
/// item leaves a gap that the next read closes), so loading and unloading a scene stay linear.
/// </summary>
public sealed class WorldSet<T>
    where T : Component
{
    private readonly List<T?> items = [];
    private readonly Dictionary<T, int> slots = new(ReferenceEqualityComparer.Instance);
    private int gaps;

    internal WorldSet()
    {
    }

    public int Count
    {
        get
        {
            Close();
            return items.Count;
        }
    }

    public T this[int index]
    {
        get
        {
            Close();
            return items[index]!;
        }
    }

    internal void Add(T item)
    {
        if (slots.TryAdd(item, items.Count))
        {
            items.Add(item);
        }
    }

    internal void Remove(T item)
    {
        if (slots.Remove(item, out var slot))
        {
            items[slot] = null;
            gaps++;
        }
    }

    private void Close()
    {
        if (gaps == 0)
        {
            return;
        }

        var kept = 0;
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i] is { } item)
            {
                items[kept] = item;
                slots[item] = kept;
                kept++;
            }
        }

        items.RemoveRange(kept, items.Count - kept);
        gaps = 0;
    }
}
