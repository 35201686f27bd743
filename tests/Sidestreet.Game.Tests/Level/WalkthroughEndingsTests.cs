using Sidestreet.Game.Level;
using Sidestreet.Game.Tests.Fixtures;
using Sidestreet.Walkthroughs;

namespace Sidestreet.Game.Tests.Level;

/// <summary>
/// Every level's walkthrough played to both of its ends: the winning way on the complete panel with its one
/// "Completed" event, the losing way on the failed panel with its one "Failed" event, and never the other; then what
/// that ending leaves in the level (<see cref="WalkthroughEndingChecks"/>).
/// </summary>
public sealed class WalkthroughEndingsTests
{
    public static TheoryData<int, bool, string> Endings()
    {
        var endings = new TheoryData<int, bool, string>();
        foreach (var walkthrough in LevelWalkthroughs.All)
        {
            endings.Add(walkthrough.Level, true, WalkthroughEndingChecks.Ending(walkthrough.Level, true));
            endings.Add(walkthrough.Level, false, WalkthroughEndingChecks.Ending(walkthrough.Level, false));
        }

        return endings;
    }

    [Theory]
    [MemberData(nameof(Endings))]
    public void The_winning_way_ends_on_the_complete_panel_and_the_losing_way_on_the_failed_panel(int level, bool wins, string ending)
    {
        var walkthrough = LevelWalkthroughs.Of(level);
        // Reached from the menu, as a player reaches it: the level is open, and so is every one before it.
        using var run = new WalkedLevel(level, beforeLoad: w => w.Settings.SetInt(SavedKeys.LevelsUnlocked, level)).Play(wins ? walkthrough.Win : walkthrough.Lose);
        var (panel, otherPanel) = wins ? (LevelWalkthrough.CompletePanel, LevelWalkthrough.FailedPanel) : (LevelWalkthrough.FailedPanel, LevelWalkthrough.CompletePanel);
        var (outcome, otherOutcome) = wins ? ("Completed", "Failed") : ("Failed", "Completed");

        Assert.True(run.Shown(panel), $"{ending}: {panel} shows");
        Assert.False(run.Shown(otherPanel), $"{ending}: {otherPanel} shows too");
        Assert.Equal(1, run.Count(outcome));
        Assert.False(run.Sent(otherOutcome), $"{ending}: the level also sent {otherOutcome}");
        WalkthroughEndingChecks.Check(run, wins);
    }
}
