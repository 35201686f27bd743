namespace Sidestreet.Engine.Core;

/// <summary>
/// The enabled components of one kind in one world, kept as they enable and disable so that the
/// drawing, UI and audio passes walk a plain list each frame instead of searching the scene.
/// </summary>
public sealed class WorldSet<T>
    where T : Component
{
    private readonly List<T> items = [];

    internal WorldSet()
    {
    }

    public int Count => items.Count;

    public T this[int index] => items[index];

    internal void Add(T item)
    {
        if (!items.Contains(item))
        {
            items.Add(item);
        }
    }

    internal void Remove(T item) => items.Remove(item);
}
