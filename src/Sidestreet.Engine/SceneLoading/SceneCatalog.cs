using Sidestreet.Engine.Core;
using Sidestreet.Engine.SceneTree;

namespace Sidestreet.Engine.SceneLoading;

/// <summary>Builds the detached object trees of one scene; the world then places and activates them.</summary>
public interface ISceneSource
{
    string Name { get; }

    /// <summary>True when <see cref="Build"/> only reads the world, so a load behind a loading screen may build on another thread.</summary>
    bool BuildsOffTheWorld { get; }

    IReadOnlyList<SceneObject> Build(World world);
}

/// <summary>A scene built by code, for tests and tools.</summary>
public sealed class CodeScene(string name, Func<World, IEnumerable<SceneObject>> build) : ISceneSource
{
    public string Name { get; } = name;

    /// <summary>Code may create its objects in the world, so it builds on the world's thread.</summary>
    public bool BuildsOffTheWorld => false;

    public IReadOnlyList<SceneObject> Build(World world) => [.. build(world)];
}

/// <summary>The scenes of the game by build index.</summary>
public sealed class SceneCatalog
{
    private readonly SortedDictionary<int, ISceneSource> scenes = [];

    public SceneCatalog Add(int buildIndex, ISceneSource source)
    {
        scenes[buildIndex] = source;
        return this;
    }

    public bool Contains(int buildIndex) => scenes.ContainsKey(buildIndex);

    public int Count => scenes.Count;

    public IEnumerable<KeyValuePair<int, ISceneSource>> Entries => scenes;

    public ISceneSource Get(int buildIndex) =>
        scenes.TryGetValue(buildIndex, out var s) ? s : throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, $"No scene has build index {buildIndex}.");
}
