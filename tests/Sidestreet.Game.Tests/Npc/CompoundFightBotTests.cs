using Sidestreet.Game.Platform;
using Sidestreet.Game.Tests.Fixtures;
using Sidestreet.Walkthroughs;
using Sidestreet.Walkthroughs.Levels;

namespace Sidestreet.Game.Tests.Npc;

/// <summary>
/// The compound's inner yard, face to face with its baton guards: a player who stands and takes their blows
/// goes down in a fight long enough to answer them, not in a few seconds.
/// </summary>
public sealed class CompoundFightBotTests
{
    [Fact]
    public void The_partner_of_a_knocked_out_inner_guard_takes_less_than_a_third_of_the_player_s_health_in_five_seconds()
    {
        using var level = new WalkedLevel(10);
        var bot = level.Bot;
        CompoundWalkthrough.ToTheInnerYard(bot);
        var controller = bot.Player.GetComponent<ThirdPersonController>()!;

        // InnerLeft down wakes his partner; the player stands and takes what comes.
        bot.KnockOutAll([bot.Guard("InnerLeft")]);
        bot.Stop();
        bot.WaitFor(() => controller.currentHealth < controller.maxHealth, "InnerRight lands a blow", 15f);
        var first = controller.currentHealth;
        bot.Run(5f);

        var lost = first - controller.currentHealth;
        Assert.True(lost < 30f, $"InnerRight took {lost} of the player's health in 5 s after his first blow");
    }
}
