using Sidestreet.Game.Level;
using Sidestreet.Game.Npc.Detection;
using Sidestreet.Game.Tests.Fixtures;
using Sidestreet.Walkthroughs.Levels;

namespace Sidestreet.Game.Tests.Vehicles;

/// <summary>Levels 5 and 6 by their walkthroughs: the horse ridden round the watchman and past the crossing patrol, the raft paddled between the rocks; each won and lost.</summary>
public sealed class RideLevelsBotTests : IDisposable
{
    private WalkedLevel? run;

    public void Dispose() => run?.Dispose();

    /// <summary>The ride's winning walkthrough's end (round the watchman and past the crossing patrol's back), checked by the endings table, and the ride west of his beat.</summary>
    internal static void NobodySawTheRider(WalkedLevel run) => Assert.False(run.Shown("UIController/SeenText"));

    /// <summary>The ride's losing walkthrough's end, checked by the endings table: riding straight up the track, the watchman who looks down it sees the rider.</summary>
    internal static void TheWatchmanSawTheRider(WalkedLevel run)
    {
        Assert.True(run.Shown("UIController/SeenText"));
        Assert.True(run.Bot.At("TrackWatch/EnemyVision/Sight").GetComponent<PlayerDetected>()!.LastSeenTime > 0);
    }

    [Fact]
    public void Riding_west_of_the_crossing_patrol_s_beat_reaches_the_far_gate()
    {
        run = new WalkedLevel(5).Play(RideOutWalkthrough.RideWestOfTheBeat);

        Assert.Equal(1, run.Count("Completed"));
        Assert.False(run.Sent("Failed"));
        NobodySawTheRider(run);
    }

    [Fact]
    public void Riding_across_the_crossing_patrol_s_beat_fails_the_level()
    {
        run = new WalkedLevel(5).Play(RideOutWalkthrough.RideAcrossTheBeat);

        Assert.True(run.Sent("Failed"));
        Assert.False(run.Sent("Completed"));
        Assert.True(run.Shown("UIController/SeenText"));
    }

    [Fact]
    public void Waiting_in_the_paddock_until_the_clock_runs_out_fails_the_ride_and_says_so()
    {
        run = new WalkedLevel(5).Play(RideOutWalkthrough.WaitTooLong);

        Assert.True(run.Sent("Failed"));
        Assert.Equal(FailureReasons.TimeUp, run.Bot.At("UIController/LevelFailedPanel/Card/Reason").GetComponent<Engine.UI.UiText>()!.Text);
    }

    /// <summary>The river's winning walkthrough's end, checked by the endings table: paddled between the rocks to the dock, it completes once, seconds on too.</summary>
    internal static void TheRaftReachedTheDockOnce(WalkedLevel run)
    {
        run.Bot.Run(3f);

        Assert.Equal(1, run.Count("Completed"));
        Assert.False(run.Sent("Failed"));
        Assert.False(run.Shown("DockMarker"));
        Assert.False(run.Shown("UIController/WreckedText"));
    }

    /// <summary>The river's losing walkthrough's end, checked by the endings table: paddled straight down the river, the raft breaks on the first rock.</summary>
    internal static void TheRaftIsWrecked(WalkedLevel run)
    {
        Assert.True(run.Shown("UIController/WreckedText"));
        Assert.True(run.Shown("DockMarker"));
    }
}
