/*
 * Turns the menu's steps into fixed event names, so the controller and its routines only say what
 * happened. Not every step goes to all three places: the level selection's opening sends just an
 * entry, and the rate button sends none. Start and End entries pair up across methods, so renaming
 * one means renaming its partner.
 */
using System.Globalization;
using Sidestreet.Engine.Core;
using Sidestreet.Game.Platform.Analytics;

namespace Sidestreet.Game.FrontEnd;

/// <summary>The main menu's analytics rows, each sent engine, then Firebase, then the "MainMenu" entry.</summary>
internal static class MenuAnalytics
{
    public const string Area = "MainMenu";
    private const string MenuEvents = "MainMenuEvents";
    private const string ButtonClicked = "ButtonClicked";

    public static void MenuStart(World world)
    {
        EngineAnalytics.CustomEvent(world, "MainMenuStart");
        EngineAnalytics.CustomEntry(world, Area, "Start");
    }

    public static void PlayPressed(World world)
    {
        EngineAnalytics.CustomEvent(world, "MainMenuPlayButton");
        FirebaseAnalytics.LogEvent(world, MenuEvents, ButtonClicked, "PlayButton");
        EngineAnalytics.CustomEntry(world, Area, "PlayButtonStart");
    }

    /// <summary>
    /// Sent behind the fade, about a second after PlayPressed, whose PlayButtonStart entry it
    /// closes.
    /// </summary>
    public static void MenuLeft(World world)
    {
        EngineAnalytics.CustomEvent(world, "MainMenuEnd");
        EngineAnalytics.CustomEntry(world, Area, "PlayButtonEnd");
    }

    public static void LevelSelectionShown(World world) => EngineAnalytics.CustomEntry(world, Area, "LevelSelectionStart");

    /// <summary>
    /// Closes LevelSelectionStart; level 3 is logged as "Level3".
    /// </summary>
    public static void LevelChosen(World world, int level)
    {
        EngineAnalytics.CustomEvent(world, "MainMenuLevelSelection");
        FirebaseAnalytics.LogEvent(world, "LevelProgression", "Started", "Level" + Number(level));
        EngineAnalytics.CustomEntry(world, Area, "LevelSelectionEnd");
    }

    /// <summary>
    /// Follows LevelChosen once the load has been requested, and ends the span opened by MenuStart.
    /// </summary>
    public static void LevelLoading(World world, int level)
    {
        EngineAnalytics.CustomEvent(world, "GamePlay:Started:Level" + Number(level));
        EngineAnalytics.CustomEntry(world, Area, "End");
    }

    public static void RatePressed(World world)
    {
        EngineAnalytics.CustomEvent(world, "MainmenuRateClicked");
        FirebaseAnalytics.LogEvent(world, MenuEvents, ButtonClicked, "Rate");
    }

    /// <summary>
    /// The invariant culture keeps event names the same on every device language.
    /// </summary>
    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
