using System.Runtime.CompilerServices;
using Sidestreet.Engine.Core;

namespace Sidestreet.Engine.Rendering;

/// <summary>
/// The enabled components of one kind in one world, kept as they enable and disable so that the
/// drawing, UI and audio passes walk a plain list each frame instead of searching the scene.
/// </summary>
public sealed class WorldSet<T>
    where T : Component
{
    private static readonly ConditionalWeakTable<World, WorldSet<T>> Sets = [];

    private readonly List<T> items = [];

    public static WorldSet<T> Of(World world) => Sets.GetValue(world, static _ => new WorldSet<T>());

    public int Count => items.Count;

    public T this[int index] => items[index];

    public void Add(T item)
    {
        if (!items.Contains(item))
        {
            items.Add(item);
        }
    }

    public void Remove(T item) => items.Remove(item);
}
