using System.Numerics;
using Sidestreet.Game.Tests.Fixtures;
using Sidestreet.Walkthroughs;

namespace Sidestreet.Game.Tests.Player;

/// <summary>A takedown on a guard asleep on his post, whom no sight of the player has woken: the ride-out's west sentry, from behind on foot.</summary>
public sealed class SentryTakedownBotTests : IDisposable
{
    private readonly WalkedLevel run = new(5);

    public void Dispose() => run.Dispose();

    [Fact]
    public void The_knockout_from_behind_lays_the_sleeping_sentry_out_and_counts_him()
    {
        var bot = run.Bot;
        var sentry = bot.Guard("SentryWest");
        bot.PressWhenShown("UIController/TutorialPanel/Card/GotIt");
        bot.Tap("C");

        // Round to his back, out of the look-out he keeps eastwards.
        bot.Follow([new(-12f, 0, -20f), new(-12f, 0, 6f)]);
        bot.Reach(new Vector3(-10.3f, 0, 6f), within: 0.3f);
        bot.Face(sentry.Transform.Position);
        bot.Press(CombatMoves.Knockout);

        bot.WaitFor(() => sentry.isDead, "the sentry knocked out", 3f);
        Assert.Equal(1, sentry.gameManager!.enemiesDefeated);
        Assert.False(run.Sent("Failed"));
    }
}
