/*
 * Plays one trip through the shipped game: menu, level selection, level 1, its completion, and
 * back to the level selection. HeadlessPlay runs the script and returns the objects of the last
 * snapshot, while the event log stays in the temporary folder. Milestones boils that log down to
 * short lines, which are compared as a whole, and the snapshot then shows which panel is open and
 * which levels can be chosen.
 */
using Sidestreet.Desktop.Tests.Fixtures;
using Sidestreet.Game.Level;

namespace Sidestreet.Desktop.Tests.RoundTrip;

/// <summary>The shipped game driven headless through its buttons, checked in the event log and the last snapshot.</summary>
public sealed class RoundTripTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("sidestreet-trip-").FullName;

    [Fact]
    public void Menu_level_selection_level_one_completion_and_back_on_the_level_selection_with_level_two_enabled()
    {
        // Level 1 is not played here: the call at 25 completes it directly, and the other steps go
        // through buttons.
        var (_, objects) = HeadlessPlay.Run(folder, """
            at 9 press Canvas/Menu/MMPanel/PlayItem/Button
            at 15 press Canvas/Menu/LSPanel/Grid/Level1
            at 25 call GameManager GameManager.LevelComplete_Direct 1
            at 28 press UIController/LevelCompletePanel/Card/NextLevel
            at 35 quit
            """);

        // The comparison is exact in order and number, so a repeated or additional milestone fails
        // it too. The second MainMenuStart has no MainMenuPlayButton after it: the level selection
        // is reached without pressing play again.
        Assert.Equal(
            [
                "scene 0",
                "engine MainMenuStart",
                "engine MainMenuPlayButton",
                "firebase MainMenu MainMenuPanel=Start",
                "engine MainMenuEnd",
                "engine MainMenuLevelSelection",
                "firebase LevelProgression Started=Level1",
                "engine GamePlay:Started:Level1",
                "scene 1",
                "prefs LevelsUnlocked=2",
                "engine GamePlay:Completed:Level1",
                "firebase LevelProgression Completed=Level1",
                "firebase LevelDesignEvents NextLevelClicked=Level1",
                "engine GamePlay:NextLevelClicked:Level1",
                "scene 0",
                "engine MainMenuStart",
            ],
            Milestones(Path.Combine(folder, HeadlessPlay.EventLog)));

        // Read from the state at the quit, seven seconds after the NextLevel press.
        Assert.True(objects["Canvas/Menu/LSPanel"].GetProperty("active").GetBoolean());
        Assert.False(objects["Canvas/Menu/MMPanel"].GetProperty("active").GetBoolean());
        bool Enabled(int level) => objects[$"Canvas/Menu/LSPanel/Grid/Level{level}"].GetProperty("components").GetProperty("UiButton").GetProperty("Interactable").GetBoolean();
        // Completing level 1 wrote LevelsUnlocked=2, so levels 1 and 2 are enabled and the
        // remaining Count - 2 are not.
        Assert.Equal([true, true, .. Enumerable.Repeat(false, LevelCatalog.Count - 2)], Enumerable.Range(1, LevelCatalog.Count).Select(Enabled));
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>Scene loads, unlock writes, engine events and Firebase events with a parameter, in a short form.</summary>
    private static List<string> Milestones(string events) => EventLines.Read(
        events,
        e => e("kind") switch
        {
            "scene" => "scene " + e("index"),
            "prefs" when e("key") == "LevelsUnlocked" => $"prefs LevelsUnlocked={e("value")}",
            "analytics" when e("sink") == "engine" => "engine " + e("name"),
            "analytics" when e("sink") == "firebase" && e("event") != "MainMenuEvents" => $"firebase {e("event")} {e("param")}={e("value")}",
            _ => null,
        });
}
