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

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Riding_round_the_watchman_and_past_the_crossing_patrol_s_back_or_his_beat_reaches_the_far_gate(bool westOfTheBeat)
    {
        run = new WalkedLevel(5).Play(westOfTheBeat ? RideOutWalkthrough.RideWestOfTheBeat : new RideOutWalkthrough().Win);

        Assert.Equal(1, run.Count("Completed"));
        Assert.False(run.Sent("Failed"));
        Assert.False(run.Shown("UIController/SeenText"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Riding_straight_on_into_the_crossing_patrol_s_view_or_across_his_beat_fails_the_level(bool acrossTheBeat)
    {
        run = new WalkedLevel(5).Play(acrossTheBeat ? RideOutWalkthrough.RideAcrossTheBeat : new RideOutWalkthrough().Lose);

        Assert.True(run.Sent("Failed"));
        Assert.False(run.Sent("Completed"));
        Assert.True(run.Shown("UIController/SeenText"));
    }

    [Fact]
    public void Riding_straight_up_the_track_is_seen_by_the_watchman_who_looks_down_it()
    {
        run = new WalkedLevel(5).Play(new RideOutWalkthrough().Lose);

        var watchman = run.Bot.At("TrackWatch/EnemyVision/Sight").GetComponent<PlayerDetected>()!;
        Assert.True(watchman.LastSeenTime > 0);
    }

    [Fact]
    public void Waiting_in_the_paddock_until_the_clock_runs_out_fails_the_ride_and_says_so()
    {
        run = new WalkedLevel(5).Play(RideOutWalkthrough.WaitTooLong);

        Assert.True(run.Sent("Failed"));
        Assert.Equal(FailureReasons.TimeUp, run.Bot.At("UIController/LevelFailedPanel/Card/Reason").GetComponent<Engine.UI.UiText>()!.Text);
    }

    [Fact]
    public void Paddling_between_the_rocks_to_the_dock_completes_the_level_once()
    {
        run = new WalkedLevel(6).Play(new DownriverWalkthrough().Win);
        run.Bot.Run(3f);

        Assert.Equal(1, run.Count("Completed"));
        Assert.False(run.Sent("Failed"));
        Assert.False(run.Shown("DockMarker"));
        Assert.False(run.Shown("UIController/WreckedText"));
    }

    [Fact]
    public void Paddling_straight_down_the_river_breaks_the_raft_on_the_first_rock()
    {
        run = new WalkedLevel(6).Play(new DownriverWalkthrough().Lose);

        Assert.True(run.Sent("Failed"));
        Assert.False(run.Sent("Completed"));
        Assert.True(run.Shown("UIController/WreckedText"));
        Assert.True(run.Shown("DockMarker"));
    }
}
