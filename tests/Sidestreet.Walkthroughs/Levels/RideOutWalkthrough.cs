using System.Numerics;
using Sidestreet.Engine.SceneTree;

namespace Sidestreet.Walkthroughs.Levels;

/// <summary>
/// The ride out: two steps to the horse, F to mount, up the track and off it round the watchman who looks down
/// it; short of the crossing the rider waits for the patrol to walk away east, his back to the track, and rides on
/// to the far gate; or keeps to the west side past the end of his beat. Or the rider rides straight up the track into the watchman's view, or waits for the
/// clock to run out.
/// </summary>
public sealed class RideOutWalkthrough : LevelWalkthrough
{
    public override int Level => 5;

    public override void Win(PlayerBot bot)
    {
        Mount(bot);
        var horse = bot.At("Horse").Transform;

        // Round the watchman, west of his patch (the east sentry watches the other side), and back to the track
        // short of the first crossing.
        RideTo(bot, horse, new Vector3(-1.5f, 0, 28f));
        RideTo(bot, horse, new Vector3(-5.5f, 0, 33f));
        RideTo(bot, horse, new Vector3(-5.5f, 0, 44f));
        RideTo(bot, horse, new Vector3(-1.5f, 0, 51f));
        WaitForTheBack(bot, horse, "CrossingPatrol");
        RideTo(bot, horse, new Vector3(0, 0, 100f), within: 0.5f);
        Completes(bot, 10f);
    }

    /// <summary>The other way: round the watchman and on up the west side, past the end of the patrol's beat, back east short of the north sentry.</summary>
    public static void RideWestOfTheBeat(PlayerBot bot)
    {
        Mount(bot);
        var horse = bot.At("Horse").Transform;
        RideTo(bot, horse, new Vector3(-1.5f, 0, 28f));
        RideTo(bot, horse, new Vector3(-6.5f, 0, 33f));
        RideTo(bot, horse, new Vector3(-6.5f, 0, 70f));
        RideTo(bot, horse, new Vector3(-1f, 0, 80f));
        RideTo(bot, horse, new Vector3(0, 0, 100f), within: 0.5f);
        Completes(bot, 10f);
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

    /// <summary>On the horse in the paddock until the level's clock runs out.</summary>
    public static void WaitTooLong(PlayerBot bot)
    {
        Mount(bot);
        bot.Stop();
        Fails(bot, 160f);
    }

    /// <summary>Stopped short of the crossing, until the patrol walks east away from the track with his back to it.</summary>
    private static void WaitForTheBack(PlayerBot bot, Transform horse, string patrolName)
    {
        bot.Stop();
        var patrol = bot.At(patrolName).Transform;
        bot.WaitFor(() => patrol.Forward.X > 0 && patrol.Position.X is > 2.5f and < 4f, $"{patrolName} walks away eastwards", 40f);
        bot.Expect(horse.Position.Y > -1f, "the horse waits on the field");
    }

    /// <summary>The stick held towards a point as the horse's camera sees it, as a rider steers.</summary>
    private static void RideTo(PlayerBot bot, Transform horse, Vector3 point, float within = 1.2f, float seconds = 30f)
    {
        var camera = bot.At("HorseCam/Pivot/Camera").Transform;
        for (var frame = 0; frame < seconds * 60; frame++)
        {
            var toward = point - horse.Position;
            toward.Y = 0;
            if (toward.Length() <= within)
            {
                return;
            }

            var forward = Flat(camera.Forward);
            var right = Flat(camera.Right);
            var way = Vector3.Normalize(toward);
            bot.Stick(Vector3.Dot(way, right), Vector3.Dot(way, forward));
            bot.Step();
        }

        bot.Expect(false, $"rode to {point}, the horse at {horse.Position}");
    }

    private static Vector3 Flat(Vector3 v) => Vector3.Normalize(new Vector3(v.X, 0, v.Z));

    /// <summary>Past the tutorial, a step to the horse and F: the player rides.</summary>
    public static void Mount(PlayerBot bot)
    {
        PastTheTutorial(bot);
        bot.Hold(0, 1, 0.3f);
        bot.Stop();
        bot.Run(0.7f);
        bot.Tap("Mount");
        bot.Run(2.8f);
    }
}
