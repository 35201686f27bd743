/*
 * Plays each level's losing walkthrough to its end and compares the text on the failed panel with
 * the sentence listed for that level. The table makes one case per level, so a level without a row
 * is not checked here.
 */
using Sidestreet.Engine.UI;
using Sidestreet.Game.Tests.Fixtures;
using Sidestreet.Walkthroughs;

namespace Sidestreet.Game.Tests.Level;

/// <summary>Every level's losing walkthrough ends on a failed panel that says why, in the level's own words.</summary>
public sealed class FailureReasonBotTests : IDisposable
{
    private const string ReasonPath = "UIController/LevelFailedPanel/Card/Reason";

    private WalkedLevel? run;

    /// <summary>
    /// The level to load depends on the case's number, so the field stays null until the test body
    /// sets it, and there may be nothing to dispose.
    /// </summary>
    public void Dispose() => run?.Dispose();

    public static TheoryData<int, string> Reasons => new()
    {
        { 1, "A camera spotted you." },
        { 2, "You hit the hostage." },
        { 3, "The police stopped you at the checkpoint." },
        { 4, "The bomb went off." },
        { 5, "A guard saw you." },
        { 6, "The raft broke on a rock." },
        { 7, "The clock ran out." },
        { 8, "A crate fell and its bottles broke." },
        { 9, "The farmer saw you and ran for help." },
        { 10, "You hurt the witness." },
    };

    [Theory]
    [MemberData(nameof(Reasons))]
    public void The_failed_panel_says_why_the_level_failed(int level, string reason)
    {
        run = new WalkedLevel(level).Play(LevelWalkthroughs.Of(level).Lose);

        Assert.True(run.Sent("Failed"));
        Assert.Equal(reason, run.Bot.At(ReasonPath).GetComponent<UiText>()!.Text);
    }
}
