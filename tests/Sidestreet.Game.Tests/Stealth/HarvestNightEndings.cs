using Sidestreet.Engine.UI;
using Sidestreet.Game.Tests.Fixtures;
using Sidestreet.Walkthroughs;

namespace Sidestreet.Game.Tests.Stealth;

/// <summary>What harvest night's walkthroughs leave at their ends, checked by the endings table: every pumpkin counted, or the farmer's sight.</summary>
internal static class HarvestNightEndings
{
    /// <summary>The winning walkthrough's end, checked by the endings table: every pumpkin smashed out of the farmer's sight.</summary>
    internal static void EveryPumpkinIsCounted(WalkedLevel run) =>
        Assert.Equal("4/4", run.Bot.At("UIController/InGameUI/Pumpkins/Value").GetComponent<UiText>()!.Text);

    /// <summary>The losing walkthrough's end, checked by the endings table: walking up to the farmer's door is seen.</summary>
    internal static void TheFarmerSawThePlayerAndTheNightFailsOnce(WalkedLevel run)
    {
        Assert.True(run.Bot.At("UIController/InGameUI/CaughtText").ActiveSelf);

        // Still in his sight while he runs: the night fails once and its panel stays up.
        run.Bot.Run(3f);
        Assert.True(run.Shown(LevelWalkthrough.FailedPanel));
        Assert.Equal(1, run.Count("Failed"));
        Assert.False(run.Sent("Completed"));
    }
}
