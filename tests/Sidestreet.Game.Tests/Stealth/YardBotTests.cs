using Sidestreet.Game.Tests.Fixtures;
using Sidestreet.Walkthroughs.Levels;

namespace Sidestreet.Game.Tests.Stealth;

/// <summary>The stealth yard lost by its walkthrough: the camera's patch walked into shows the player caught.</summary>
public sealed class YardBotTests : IDisposable
{
    private readonly WalkedLevel run = new(1);

    public void Dispose() => run.Dispose();

    [Fact]
    public void Walking_into_the_camera_s_patch_is_seen_and_fails_the_yard()
    {
        run.Play(new YardWalkthrough().Lose);

        Assert.True(run.Sent("Failed"));
        Assert.False(run.Sent("Completed"));
        Assert.True(run.Bot.At("UIController/InGameUI/CaughtText").ActiveSelf);
    }
}
