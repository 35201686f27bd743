using System.Numerics;
using Sidestreet.Game.Platform;
using Sidestreet.Game.Tests.Fixtures;
using Sidestreet.Walkthroughs;
using Sidestreet.Walkthroughs.Levels;

namespace Sidestreet.Game.Tests.Player;

/// <summary>K.O. in the warehouse as a player meets it: a guard a step away in front or at the side lights it, and K turns the player to him.</summary>
public sealed class KnockoutReachTests : IDisposable
{
    private readonly WalkedLevel run = new(2);

    public void Dispose() => run.Dispose();

    [Theory]
    [InlineData(0.85f, 0f)]
    [InlineData(-0.85f, 0f)]
    [InlineData(0f, -1.25f)]
    public void A_guard_within_a_step_lights_the_button_and_the_takedown_turns_to_him(float east, float north)
    {
        var bot = run.Bot;
        WarehouseWalkthrough.PastTheTutorial(bot);
        var thug = bot.Guard("ThugLeft").Transform.Position;

        // Up from the south, so the player ends facing north with the guard at the side or ahead.
        var stand = thug + new Vector3(east, 0, north);
        bot.Reach(stand - new Vector3(0, 0, 1.5f), within: 0.2f);
        bot.Reach(stand, within: 0.15f, speed: 0.5f);
        bot.Run(0.2f);
        Assert.True(bot.Shows(CombatMoves.Knockout), "K.O. stays dim with the guard a step away");

        bot.Tap("Knockout", seconds: PlayerBot.Frame);

        var toGuard = thug - bot.Player.Transform.Position;
        var facing = bot.Player.Transform.GroundForward;
        Assert.True(Vector2.Dot(Vector2.Normalize(new Vector2(toGuard.X, toGuard.Z)), new Vector2(facing.X, facing.Z)) > 0.95f, "the player turned to the guard");
        var state = bot.Player.GetComponent<ThirdPersonController>()!.Animator!.CurrentStateName(0);
        Assert.True(state is PlayerStateMachine.KnockOutAnim3 or PlayerStateMachine.CounterKnockOutAnim1, $"a takedown plays, not {state}");
    }
}
