using System.Numerics;

namespace Sidestreet.Walkthroughs.Levels;

/// <summary>
/// The stealth yard: past the intro, crouched with C, the bot creeps behind each guard out of his sight, faces
/// him and presses K.O.; or it walks into the security camera's patch, or into a guard's, and is seen.
/// </summary>
public sealed class YardWalkthrough : LevelWalkthrough
{
    public override int Level => 1;

    public override void Win(PlayerBot bot)
    {
        StartCrouched(bot);

        // Each guard from behind: a way round to a spot at his back, then the knockout.
        KnockOut(bot, "GuardBackWest", [new(-1.5f, 0, -3f)], new Vector3(-4.84f, 0, 0.56f));
        KnockOut(bot, "GuardBackShed", [new(-6f, 0, -2.5f)], new Vector3(-7.4f, 0, -0.9f));
        KnockOut(bot, "GuardFacingNorth", [new(-6, 0, 2.8f), new(-3, 0, 3.2f), new(-3, 0, 9.5f), new(2.5f, 0, 9.8f), new(6.5f, 0, 9)], new Vector3(5.0f, 0, 7.4f));
        KnockOut(bot, "GuardFacingEast", [new(7.8f, 0, 5.8f), new(8, 0, 3.8f)], new Vector3(6.4f, 0, 3.1f));
        Completes(bot, 8f);
    }

    public override void Lose(PlayerBot bot)
    {
        StartCrouched(bot);
        bot.WalkTo(new Vector3(3.5f, 0, -7f));
        bot.WalkTo(new Vector3(7.5f, 0, -5.5f));
        Fails(bot, 6f);
    }

    /// <summary>Standing, straight up the path into the view of the guard who faces the way in.</summary>
    public static void WalkIntoAGuardsView(PlayerBot bot)
    {
        StartCrouched(bot);
        bot.Tap("C");
        bot.WalkTo(new Vector3(0, 0, -1f));
        bot.WalkTo(new Vector3(4.8f, 0, -0.8f));
        Fails(bot, 8f);
    }

    /// <summary>Crouched, the patroller first, out of the arrow's order, then back towards the way in.</summary>
    public static void KnockOutThePatrollerFirst(PlayerBot bot)
    {
        StartCrouched(bot);
        KnockOut(bot, "GuardBackShed", [new(-6f, 0, -2.5f)], new Vector3(-7.4f, 0, -0.9f));
        bot.WalkTo(new Vector3(-2f, 0, -4f));
    }

    private static void StartCrouched(PlayerBot bot)
    {
        // Past the intro's shots: the tutorial opens a moment after the skip.
        bot.PressWhenShown("UIController/Cutscenes/SkipButton");
        PastTheTutorial(bot);
        bot.Tap("C");
    }

    private static void KnockOut(PlayerBot bot, string name, Vector3[] wayRound, Vector3 atHisBack)
    {
        var guard = bot.Guard(name);
        bot.Follow(wayRound);
        bot.Reach(atHisBack, within: 0.5f);
        bot.WalkTo(guard.Transform.Position, within: 1.05f, speed: 0.4f, seconds: 2f);
        bot.Face(guard.Transform.Position);
        bot.Press(CombatMoves.Knockout);
        bot.WaitFor(() => guard.isDead, $"{name} knocked out", 6f);
    }
}
