using Sidestreet.Engine.Calls;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.SceneFiles;

namespace Sidestreet.Game;

/// <summary>Makes a world that runs the game: its component classes known by name and its scenes by build index.</summary>
public static class GameSetup
{
    /// <summary>The scene files shipped beside the program.</summary>
    public static string ScenesFolder => Path.Combine(AppContext.BaseDirectory, "Scenes");

    public static void RegisterComponents() => ComponentTypes.Register(typeof(GameSetup).Assembly);

    /// <summary>A world over the shipped scenes; <paramref name="options"/> supplies the data folder, seed and host services.</summary>
    public static World CreateWorld(WorldOptions options)
    {
        RegisterComponents();
        return new World(new WorldOptions
        {
            DataFolder = options.DataFolder,
            Seed = options.Seed,
            FailFast = options.FailFast,
            LogToConsole = options.LogToConsole,
            WebAddressOpener = options.WebAddressOpener,
            Catalog = options.Catalog ?? SceneFolder.Catalog(ScenesFolder),
        });
    }
}
