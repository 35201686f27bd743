using Sidestreet.Engine.Core;
using Sidestreet.Engine.SceneLoading;
using Sidestreet.Engine.SceneTree;

namespace Sidestreet.Desktop.Tests.Fixtures;

/// <summary>Quiet, fail-fast worlds for tests; nothing reaches the console or the disk.</summary>
internal static class TestWorlds
{
    public static World Create() => new(new WorldOptions { LogToConsole = false, FailFast = true, Seed = 1 });

    /// <summary>A world with one code-built scene at <paramref name="buildIndex"/>, already loaded.</summary>
    public static World WithScene(int buildIndex, Func<SceneObject> root)
    {
        var world = new World(new WorldOptions
        {
            LogToConsole = false,
            FailFast = true,
            Seed = 1,
            Catalog = new SceneCatalog().Add(buildIndex, new CodeScene("test", _ => [root()])),
        });
        world.Scenes.LoadNow(buildIndex);
        return world;
    }
}
