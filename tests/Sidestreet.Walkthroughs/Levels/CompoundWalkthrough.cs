using System.Numerics;

namespace Sidestreet.Walkthroughs.Levels;

/// <summary>
/// The compound, the last level: the yard guards knocked out, the gate burnt with the molotov, the platform
/// ridden over the pit, the steel door blown with the C4 and the inner yard cleared, the witness untouched;
/// or the spare C4 thrown at the witness.
/// </summary>
public sealed class CompoundWalkthrough : LevelWalkthrough
{
    public override int Level => 10;

    public override void Win(PlayerBot bot)
    {
        ToTheInnerYard(bot);
        KnockOut(bot, "InnerLeft", "InnerRight");
        Completes(bot, 5f);
    }

    public override void Lose(PlayerBot bot)
    {
        ToTheInnerYard(bot);

        // The spare C4, still in hand, thrown towards the wall the witness sits against.
        var witness = bot.Guard("Witness").Transform.Position;
        bot.WalkTo(witness - new Vector3(0, 0, 4f), within: 0.4f);
        bot.Face(witness);
        bot.Press("UIController/Controls/Throw");
        Fails(bot, 8f);
    }

    public static void ToTheInnerYard(PlayerBot bot)
    {
        PastTheTutorial(bot);
        KnockOut(bot, "YardFront", "YardBack");
        BreakWithThrow(bot, "WoodGate", stand: new Vector3(0, 0, -0.5f));
        RideThePlatform(bot);
        BreakWithThrow(bot, "SteelDoor", stand: new Vector3(0, 0, 20.3f));
    }

    private static void KnockOut(PlayerBot bot, params string[] names)
    {
        bot.KnockOutAll([.. names.Select(bot.Guard)]);
        bot.Run(3f);
    }

    /// <summary>Stands before a barrier, picks the next throwable (the molotov, then the C4) and throws it; the barrier goes in the blast.</summary>
    private static void BreakWithThrow(PlayerBot bot, string barrier, Vector3 stand)
    {
        var target = bot.World.Find(barrier)!;
        bot.Reach(stand, within: 0.3f);
        bot.Face(target.Transform.Position);
        bot.Press("UIController/Controls/SwitchThrow");
        bot.Press("UIController/Controls/Throw");
        bot.WaitFor(() => !target.IsActivated, $"{barrier} is broken", 6f);
        bot.Run(0.5f);
    }

    /// <summary>
    /// Waits back from the pit's edge for the near lamp to show green, walks on, rides at the deck's front and
    /// walks off when the far lamp shows green.
    /// </summary>
    private static void RideThePlatform(PlayerBot bot)
    {
        var platform = bot.World.Find("Platform")!;
        bot.Reach(new Vector3(0, 0, 4.3f), within: 0.2f);
        bot.WaitFor(() => Green(bot, "LampNear"), "the near lamp shows green", 30f);
        for (var frame = 0; frame < 60 * 4 && platform.Transform.Position.Z + 0.9f - bot.Player.Transform.Position.Z > 0.1f; frame++)
        {
            // Aim past the deck's far end, so the stick stays full on until the player stands at its front.
            bot.SteerTo(platform.Transform.Position + new Vector3(0, 0, 3f));
        }

        bot.Stop();
        bot.WaitFor(() => Green(bot, "LampFar"), "the far lamp shows green", 20f);
        bot.Reach(new Vector3(0, 0, 20.3f), within: 0.3f);
        bot.Expect(bot.Player.Transform.Position.Y > -0.1f, "the player stands on the far side");
    }

    private static bool Green(PlayerBot bot, string lamp)
    {
        var colour = bot.At($"{lamp}/Lamp").GetComponent<Sidestreet.Engine.Rendering.PrimitiveRenderer>()!.Colour;
        return colour.G > 0.8f && colour.R < 0.5f;
    }
}
