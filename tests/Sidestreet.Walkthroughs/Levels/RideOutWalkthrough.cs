namespace Sidestreet.Walkthroughs.Levels;

/// <summary>
/// The ride out: two steps to the horse, F to mount, up the track to the crossing; there the rider waits for the
/// crossing patrol to turn his back and rides on to the far gate. Or the rider rides straight on into his view.
/// </summary>
public sealed class RideOutWalkthrough : LevelWalkthrough
{
    public override int Level => 5;

    public override void Win(PlayerBot bot)
    {
        Mount(bot);
        var horse = bot.At("Horse").Transform;
        var patrol = bot.At("CrossingPatrol").Transform;
        bot.Stick(0, 1);
        bot.WaitFor(() => horse.Position.Z >= 16.5f, "the horse is at the crossing", 15f);
        bot.Stop();

        // He walks the crossing back and forth: the ride goes on as he passes the track westwards, his back to it.
        bot.WaitFor(() => patrol.Forward.X < 0 && patrol.Position.X is < -0.7f and > -1.5f, "the patrol passes westwards", 20f);
        bot.Stick(0, 1);
        Completes(bot, 30f);
    }

    public override void Lose(PlayerBot bot)
    {
        Mount(bot);
        bot.Stick(0, 1);
        Fails(bot, 30f);
    }

    /// <summary>On the horse, a ride slanting off the track across the patrol's beat.</summary>
    public static void RideAcrossTheBeat(PlayerBot bot)
    {
        Mount(bot);
        bot.Stick(0.4f, 1);
        Fails(bot, 18f);
    }

    private static void Mount(PlayerBot bot)
    {
        PastTheTutorial(bot);
        bot.Hold(0, 1, 0.3f);
        bot.Stop();
        bot.Run(0.7f);
        bot.Tap("Mount");
        bot.Run(2.8f);
    }
}
