using Sidestreet.Engine.Core;
using Sidestreet.Engine.SceneLoading;
using Sidestreet.Engine.SceneTree;

namespace Sidestreet.Engine.Tests.Fixtures;

/// <summary>
/// Worlds for tests: failures throw, nothing is written to the console or to disk. The desktop tests
/// compile this same file.
/// </summary>
internal static class TestWorlds
{
    public static World Create(string? dataFolder = null, SceneCatalog? catalog = null, int seed = 1) =>
        new(new WorldOptions { FailFast = true, LogToConsole = false, Seed = seed, DataFolder = dataFolder, Catalog = catalog });

    /// <summary>A world with one code-built scene at <paramref name="buildIndex"/>, already loaded.</summary>
    public static World WithScene(int buildIndex, Func<SceneObject> root)
    {
        var world = Create(catalog: new SceneCatalog().Add(buildIndex, new CodeScene("test", _ => [root()])));
        world.Scenes.LoadNow(buildIndex);
        return world;
    }
}
