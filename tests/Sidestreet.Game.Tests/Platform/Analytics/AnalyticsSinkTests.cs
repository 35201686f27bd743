/*
 * Checks that the engine and Firebase analytics calls both write a line to their service's file
 * and raise an event in the world's log. Every test case works in its own temporary folder, which
 * the world gets as its data folder. The worlds are disposed when the test method ends, before
 * Dispose deletes that folder.
 */
using Sidestreet.Engine.SceneLoading;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Game.Platform.Analytics;
using Sidestreet.Game.Tests.Fixtures;

namespace Sidestreet.Game.Tests.Platform.Analytics;

public sealed class AnalyticsSinkTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("sidestreet-analytics-").FullName;

    [Fact]
    public void Each_service_records_what_passes_in_its_file_and_the_event_log()
    {
        var events = new RecordedEvents();
        using var world = GameWorlds.Create(new SceneCatalog().Add(0, new CodeScene("empty", _ => [new SceneObject("Empty")])), events, folder);

        EngineAnalytics.CustomEvent(world, "GamePlay:Completed:Level3");
        FirebaseAnalytics.LogEvent(world, "LevelProgression", "Completed", "Level3");
        FirebaseAnalytics.LogEvent(world, "OrvikCheckingFirebase");
        EngineAnalytics.CustomEntry(world, "GamePlay", "LevelCompleteStart");

        // The event log holds the calls of both services in the order they were made.
        Assert.Equal(
            ["engine GamePlay:Completed:Level3", "firebase LevelProgression Completed=Level3", "firebase OrvikCheckingFirebase", "custom GamePlay=LevelCompleteStart"],
            events.Analytics());
        var engine = File.ReadAllLines(Path.Combine(folder, EngineAnalytics.FileName));
        Assert.Contains("\"name\":\"GamePlay:Completed:Level3\"", engine[0], StringComparison.Ordinal);
        // A custom entry shares the engine's file with the events, so it is the second line there.
        Assert.Contains("\"data\":{\"GamePlay\":\"LevelCompleteStart\"}", engine[1], StringComparison.Ordinal);
        Assert.Equal(2, File.ReadAllLines(Path.Combine(folder, FirebaseAnalytics.FileName)).Length);
    }

    [Fact]
    public void A_file_that_cannot_be_written_loses_its_events_with_one_warning_and_the_game_goes_on()
    {
        // A directory that already has the file's name makes opening the file for writing fail.
        Directory.CreateDirectory(Path.Combine(folder, EngineAnalytics.FileName));
        var events = new RecordedEvents();
        using var world = GameSetup.CreateWorld(new Engine.Core.WorldOptions { LogToConsole = false, DataFolder = folder });
        world.Events.Attach(events);

        EngineAnalytics.CustomEvent(world, "MainMenuStart");
        EngineAnalytics.CustomEvent(world, "MainMenuEnd");

        Assert.Equal(["engine MainMenuStart", "engine MainMenuEnd"], events.Analytics());
        // Both events still reach the log above, but two failed writes give one warning, so a
        // lasting fault does not flood the log.
        Assert.Single(events.All, e => e.Kind == "log" && e.Fields.Any(f => f.Name == "level" && (string?)f.Value == "warning"));
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
