using System.Numerics;
using Sidestreet.Game.Player;
using Sidestreet.Game.Tests.Fixtures;
using Sidestreet.Walkthroughs;

namespace Sidestreet.Game.Tests.Level;

/// <summary>The compound's sight volume: a throw turns the player to the guard in reach and flies his distance.</summary>
public sealed class CompoundThrowBotTests
{
    [Fact]
    public void A_C4_thrown_a_little_wide_of_a_yard_guard_turns_the_player_to_him_and_lands_on_him()
    {
        using var run = new WalkedLevel(10);
        var bot = run.Bot;
        LevelWalkthrough.PastTheTutorial(bot);
        var guard = bot.Guard("YardFront");
        var player = bot.Player.GetComponent<PlayerScript>()!;
        bot.Reach(new Vector3(0, 0, -4.5f), within: 0.3f);
        bot.Face(guard.Transform.Position + new Vector3(1.5f, 0, 0));
        Assert.Contains(guard.SceneObject, player.enemiesInSight);

        // The molotov first, then the C4.
        bot.Press("UIController/Controls/SwitchThrow");
        bot.Press("UIController/Controls/SwitchThrow");
        bot.Press("UIController/Controls/Throw");
        var toGuard = Vector3.Normalize(guard.Transform.Position - bot.Player.Transform.Position);
        Assert.True(Vector3.Dot(bot.Player.Transform.GroundForward, toGuard) > 0.99f, "the throw turned the player to the guard");

        // Thrown the no-target distance it would go off by the gate wall behind him, out of the blast's reach.
        Assert.True(bot.RunUntil(() => guard.isDead, 4f), "the C4 reached the guard");
    }
}
