using Sidestreet.Engine.Calls;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.SceneFiles;
using Sidestreet.Game.Audio;
using Sidestreet.Game.Figures;
using Sidestreet.Game.Platform;
using Sidestreet.Game.Platform.Analytics;
using Sidestreet.Game.Platform.Vehicles;
using Sidestreet.Game.Props.Radar;
using Sidestreet.Game.Session;
using Sidestreet.Game.Settings;

namespace Sidestreet.Game;

/// <summary>Makes a world that runs the game: its component classes, figures and sounds known by name and its scenes by build index.</summary>
public static class GameSetup
{
    /// <summary>The scene files shipped beside the program.</summary>
    public static string ScenesFolder => Path.Combine(AppContext.BaseDirectory, "Scenes");

    /// <summary>Registers the names scene files use (component classes, layers, figure kinds, pose states, sounds) before any file is read.</summary>
    public static void RegisterNames()
    {
        ComponentTypes.Register(typeof(GameSetup).Assembly);
        GameFigures.Register();
        GameSounds.Register();
        _ = PlayerLayer.Index;
        _ = VehicleLayer.Index;
        _ = RadarLayer.Index;
        _ = IgnoreWallClippingLayer.Index;
    }

    /// <summary>
    /// A world over the shipped scenes, or over <paramref name="options"/>' own catalog, with the game's
    /// services added; the options supply the data folder, seed and host services.
    /// </summary>
    public static World CreateWorld(WorldOptions options)
    {
        RegisterNames();
        var world = new World(options with { Catalog = options.Catalog ?? SceneFolder.Catalog(ScenesFolder) });
        world.Services.Add(new AnalyticsFiles(world));
        world.Services.Add(new PlayerSettings(world));
        world.Services.Add(new PlaySession(world));
        return world;
    }
}
