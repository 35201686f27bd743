using Sidestreet.Desktop.Tests.Fixtures;
using Sidestreet.Desktop.Tests.RoundTrip;

namespace Sidestreet.Desktop.Tests.Vehicles;

/// <summary>
/// Levels 5 and 6 played headless by a scripted player through the stick, the keys and presses on the HUD:
/// each won and lost. Level 7's lawn is mowed by the story bots, with the wall that shares its clock.
/// </summary>
[Collection(nameof(RoundTripTests))]
public sealed class RideLevelsBotTests : IDisposable
{
    private const string PastTheTutorial = """
        at 6 press UIController/TutorialPanel/Card/GotIt

        """;

    // Two steps east to the horse, F mounts, and the ride starts with the stick up.
    private const string MountTheHorse = PastTheTutorial + """
        at 7 axis Vertical 1
        at 7.3 axis Vertical 0
        at 8 down Mount
        at 8.1 up Mount

        """;

    // One step to the raft, a press on BOARD, and the paddling starts with a stroke to the right.
    private const string BoardTheRaft = PastTheTutorial + """
        at 7 axis Vertical 1
        at 7.5 axis Vertical 0
        at 9 press UIController/InGameUI/RaftDoors/EnterCarDoor_UI
        at 12 axis Vertical 1

        """;

    private readonly ShippedLevelRun run = new();

    [Fact]
    public void Riding_up_the_track_and_waiting_for_the_crossing_patrol_s_back_reaches_the_far_gate()
    {
        run.Play(5, MountTheHorse + """
            at 11 axis Vertical 1
            at 20 axis Vertical 0
            at 29.5 axis Vertical 1
            at 52 quit
            """);

        Assert.Equal(1, run.Count("GamePlay:Completed:Level5"));
        Assert.DoesNotContain("GamePlay:Failed:Level5", run.Events);
        Assert.False(run.IsActive("UIController/SeenText"));
        Assert.True(run.IsActive("UIController/HorseControls/HorseUI") || run.IsActive("UIController/LevelCompletePanel"));
    }

    [Fact]
    public void Riding_straight_on_into_the_crossing_patrol_s_view_fails_the_level()
    {
        run.Play(5, MountTheHorse + """
            at 11 axis Vertical 1
            at 40 quit
            """);

        Assert.Contains("GamePlay:Failed:Level5", run.Events);
        Assert.DoesNotContain("GamePlay:Completed:Level5", run.Events);
        Assert.True(run.IsActive("UIController/SeenText"));
    }

    [Fact]
    public void Riding_across_the_patrol_s_beat_is_seen_and_fails_the_level()
    {
        run.Play(5, MountTheHorse + """
            at 11 axis Vertical 1
            at 11 axis Horizontal 0.4
            at 28 quit
            """);

        Assert.Contains("GamePlay:Failed:Level5", run.Events);
        Assert.DoesNotContain("GamePlay:Completed:Level5", run.Events);
        Assert.True(run.IsActive("UIController/SeenText"));
    }

    [Fact]
    public void Paddling_between_the_rocks_to_the_dock_completes_the_level_once()
    {
        run.Play(6, BoardTheRaft + """
            at 12 axis Horizontal 1
            at 13 axis Horizontal 0
            at 13.5 axis Horizontal -1
            at 14.3 axis Horizontal 0
            at 16.3 axis Horizontal -1
            at 17.3 axis Horizontal 0
            at 21.6 axis Horizontal 1
            at 23.1 axis Horizontal 0
            at 26.6 axis Horizontal -1
            at 27.9 axis Horizontal 0
            at 36 quit
            """);

        Assert.Equal(1, run.Count("GamePlay:Completed:Level6"));
        Assert.DoesNotContain("GamePlay:Failed:Level6", run.Events);
        Assert.False(run.IsActive("DockMarker"));
        Assert.False(run.IsActive("UIController/WreckedText"));
    }

    [Fact]
    public void Paddling_straight_down_the_river_breaks_the_raft_on_the_first_rock()
    {
        run.Play(6, BoardTheRaft + """
            at 30 quit
            """);

        Assert.Contains("GamePlay:Failed:Level6", run.Events);
        Assert.DoesNotContain("GamePlay:Completed:Level6", run.Events);
        Assert.True(run.IsActive("UIController/WreckedText"));
        Assert.True(run.IsActive("DockMarker"));
    }

    public void Dispose() => run.Dispose();
}
