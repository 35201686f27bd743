/*
 * Stands the player before the steel door in level 10, moves a guard behind it and throws a C4 at
 * the door. The throw must leave the player's yaw as it was, and the door must be inactive 4
 * seconds later.
 */
using System.Numerics;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Game.Tests.Fixtures;
using Sidestreet.Walkthroughs;

namespace Sidestreet.Game.Tests.Player;

/// <summary>The compound's steel door: a throw at it goes at the door, not at a guard waiting behind it in the player's sight.</summary>
public sealed class SteelDoorThrowBotTests
{
    [Theory]
    [InlineData(1f, 23f)]
    [InlineData(-1.5f, 22.5f)]
    [InlineData(2.5f, 24f)]
    public void A_C4_thrown_at_the_door_keeps_the_player_s_facing_and_blows_it_with_a_guard_behind_it(float guardX, float guardZ)
    {
        using var level = new WalkedLevel(10);
        var bot = level.Bot;
        LevelWalkthrough.PastTheTutorial(bot);
        bot.Player.Transform.Position = new Vector3(0, 0.05f, 20.3f);
        bot.At("InnerRight").Transform.Position = new Vector3(guardX, 0, guardZ);
        var door = bot.World.Find("SteelDoor")!;
        bot.Run(0.3f);
        bot.Face(door.Transform.Position);
        bot.Hold(0, 1, 1f);
        bot.Stop();
        // Read after the walk forward has stopped, so a later difference comes from the switching
        // and the throw, not from the walk.
        var facing = bot.Player.Transform.Euler.Y;

        // The C4 is reached with two presses of the switch.
        bot.Press("UIController/Controls/SwitchThrow");
        bot.Press("UIController/Controls/SwitchThrow");
        bot.Press("UIController/Controls/Throw");

        Assert.Equal(0f, EulerAngles.Signed(bot.Player.Transform.Euler.Y - facing), 2f);
        bot.Run(4f);
        Assert.False(door.IsActivated, "the door still stands");
    }
}
