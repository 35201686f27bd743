using System.Globalization;
using Sidestreet.Engine.Core;
using Sidestreet.Game.Platform.Analytics;

namespace Sidestreet.Game.Level;

/// <summary>The analytics rows of the HUD: an action, its Firebase category, its "GamePlay" phase and the order of the three sinks.</summary>
internal static class LevelAnalytics
{
    public const string Area = "GamePlay";

    public static readonly Row Pause = new("PauseClicked", "LevelDesignEvents", "PauseClickStart", FirebaseFirst: false);
    public static readonly Row Resume = new("ResumeClicked", "LevelDesignEvents", "PauseClickEnd", FirebaseFirst: false);
    public static readonly Row Completed = new("Completed", "LevelProgression", "LevelCompleteStart", FirebaseFirst: false);
    public static readonly Row Failed = new("Failed", "LevelProgression", "LevelFailed", FirebaseFirst: false);
    public static readonly Row NextLevel = new("NextLevelClicked", "LevelDesignEvents", "LevelCompleteEnd", FirebaseFirst: true);
    public static readonly Row Restart = new("RestartClicked", "LevelDesignEvents", null, FirebaseFirst: true);
    public static readonly Row MainMenu = new("MainMenuClicked", "LevelDesignEvents", "BackButton", FirebaseFirst: true);

    /// <summary>Sends a row for the active scene's level.</summary>
    public static void Send(World world, Row row) => Send(world, row, world.Scenes.ActiveBuildIndex);

    /// <summary>Sends a row for a given level: the one being left, when a load is already under way.</summary>
    public static void Send(World world, Row row, int level)
    {
        var tag = "Level" + level.ToString(CultureInfo.InvariantCulture);
        if (row.FirebaseFirst)
        {
            FirebaseAnalytics.LogEvent(world, row.Category, row.Action, tag);
            EngineAnalytics.CustomEvent(world, Area + ":" + row.Action + ":" + tag);
        }
        else
        {
            EngineAnalytics.CustomEvent(world, Area + ":" + row.Action + ":" + tag);
            FirebaseAnalytics.LogEvent(world, row.Category, row.Action, tag);
        }

        if (row.Phase is not null)
        {
            EngineAnalytics.CustomEntry(world, Area, row.Phase);
        }
    }

    public sealed record Row(string Action, string Category, string? Phase, bool FirebaseFirst);
}
