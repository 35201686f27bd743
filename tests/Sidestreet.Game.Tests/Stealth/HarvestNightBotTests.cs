using Sidestreet.Engine.UI;
using Sidestreet.Game.Tests.Fixtures;
using Sidestreet.Walkthroughs;
using Sidestreet.Walkthroughs.Levels;

namespace Sidestreet.Game.Tests.Stealth;

/// <summary>Harvest night by its walkthrough: every pumpkin smashed out of the farmer's sight, or a walk up to his door.</summary>
public sealed class HarvestNightBotTests : IDisposable
{
    private readonly WalkedLevel run = new(9);

    public void Dispose() => run.Dispose();

    [Fact]
    public void Smashing_every_pumpkin_out_of_the_farmer_s_sight_wins_the_night()
    {
        run.Play(new HarvestNightWalkthrough().Win);

        Assert.True(run.Sent("Completed"));
        Assert.False(run.Sent("Failed"));
        Assert.Equal("4/4", run.Bot.At("UIController/InGameUI/Pumpkins/Value").GetComponent<UiText>()!.Text);
    }

    [Fact]
    public void Walking_up_to_the_farmer_s_door_is_seen_and_fails_the_night()
    {
        run.Play(new HarvestNightWalkthrough().Lose);

        Assert.True(run.Bot.At("UIController/InGameUI/CaughtText").ActiveSelf);

        // Still in his sight while he runs: the night fails once and its panel stays up.
        run.Bot.Run(3f);
        Assert.True(run.Shown(LevelWalkthrough.FailedPanel));
        Assert.Equal(1, run.Count("Failed"));
        Assert.False(run.Sent("Completed"));
    }
}
