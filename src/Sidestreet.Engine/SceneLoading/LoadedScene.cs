using Sidestreet.Engine.Core;
using Sidestreet.Engine.SceneTree;

namespace Sidestreet.Engine.SceneLoading;

/// <summary>A scene in the world: its root objects and build index.</summary>
public sealed class LoadedScene
{
    private readonly List<SceneObject> roots = [];
    private readonly HashSet<SceneObject> rootSet = [];
    private bool unloading;

    internal LoadedScene(World world, int buildIndex, string name)
    {
        World = world;
        BuildIndex = buildIndex;
        Name = name;
    }

    public World World { get; }

    /// <summary>The scene's number in the catalog, which the game gives its scenes; -1 for a scene not from the catalog (the first one, and that of objects that survive loads).</summary>
    public int BuildIndex { get; }

    public string Name { get; }

    public IReadOnlyList<SceneObject> Roots => roots;

    internal void AddRoot(SceneObject o)
    {
        if (rootSet.Add(o))
        {
            roots.Add(o);
        }

        o.Scene = this;
    }

    internal void RemoveRoot(SceneObject o)
    {
        // A scene being unloaded is dropped whole; taking its roots out one by one would cost the square of their number.
        if (rootSet.Remove(o) && !unloading)
        {
            roots.Remove(o);
        }
    }

    /// <summary>From now on roots leaving the scene stay listed (destroyed) until the scene is dropped.</summary>
    internal void BeginUnload() => unloading = true;

    /// <summary>Every object of the scene, depth first.</summary>
    public IEnumerable<SceneObject> AllObjects()
    {
        foreach (var root in roots.ToArray())
        {
            if (root.IsDestroyed)
            {
                continue;
            }

            yield return root;
            foreach (var d in root.Descendants())
            {
                yield return d;
            }
        }
    }

    public override string ToString() => $"{Name} (build index {BuildIndex})";
}
