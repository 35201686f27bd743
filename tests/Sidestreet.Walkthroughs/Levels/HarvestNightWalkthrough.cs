using System.Numerics;
using Sidestreet.Game.Props;

namespace Sidestreet.Walkthroughs.Levels;

/// <summary>
/// Harvest night: the bat taken with 2, each pumpkin walked up to from the side away from the farmer and
/// swung at with Q until it breaks; or a walk up to the farmer's door, where he sees the player and runs.
/// </summary>
public sealed class HarvestNightWalkthrough : LevelWalkthrough
{
    public override int Level => 9;

    public override void Win(PlayerBot bot)
    {
        PastTheTutorial(bot);
        bot.Tap("SwitchMelee");
        Smash(bot, "PumpkinSouth", [], new Vector3(2, 0, -4.3f));
        Smash(bot, "PumpkinMiddle", [new(0.5f, 0, -1.5f)], new Vector3(-1.5f, 0, 1.2f));
        Smash(bot, "PumpkinHaystack", [new(-0.3f, 0, 1.2f), new(-0.3f, 0, 4.5f)], new Vector3(-3.2f, 0, 4.5f));
        Smash(bot, "PumpkinNorth", [new(-1.5f, 0, 5.5f)], new Vector3(-0.8f, 0, 5.5f));
        Completes(bot, 6f);
    }

    public override void Lose(PlayerBot bot)
    {
        PastTheTutorial(bot);
        bot.WalkTo(new Vector3(2, 0, 2.5f));
        bot.WalkTo(new Vector3(5, 0, 3.5f));
        Fails(bot, 6f);
    }

    private static void Smash(PlayerBot bot, string name, Vector3[] wayRound, Vector3 beside)
    {
        var pumpkin = bot.World.Find(name)!;
        var prop = pumpkin.GetComponent<PropHealth>()!;
        bot.Follow(wayRound);
        bot.Reach(beside, within: 0.4f);
        bot.WalkTo(pumpkin.Transform.Position, within: 1.0f, speed: 0.4f, seconds: 2f);
        bot.Face(pumpkin.Transform.Position);
        for (var swing = 0; swing < 8 && !prop.isDestroyed; swing++)
        {
            bot.Tap("Swing");
            bot.Run(1.2f);
        }

        bot.Expect(prop.isDestroyed, $"{name} is smashed ({prop.propHealth} left)");
    }
}
