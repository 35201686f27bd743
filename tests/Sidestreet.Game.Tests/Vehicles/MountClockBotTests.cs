using Sidestreet.Game.Level;
using Sidestreet.Game.Tests.Fixtures;
using Sidestreet.Game.Vehicles;
using Sidestreet.Walkthroughs;

namespace Sidestreet.Game.Tests.Vehicles;

/// <summary>The ride's clock and pace, as a player mounts and dismounts: the clock holds while the fade hides the view, and a walk/run tap in the fade is not lost.</summary>
public sealed class MountClockBotTests
{
    [Fact]
    public void The_ride_s_clock_holds_through_the_mount_and_dismount_fades_and_runs_between_them()
    {
        using var level = new WalkedLevel(5);
        var bot = level.Bot;
        var manager = bot.World.FindComponent<GameManager>("GameManager")!;
        LevelWalkthrough.PastTheTutorial(bot);
        bot.Hold(0, 1, 0.3f);
        bot.Stop();
        bot.Run(0.7f);

        var beforeMount = manager.Level_clockTime;
        bot.Tap("Mount");
        bot.Run((2 * HorseMounting.MountFadeSeconds) - 0.1f);
        Assert.Equal(beforeMount, manager.Level_clockTime, 0.15f);

        var riding = manager.Level_clockTime;
        bot.Run(2f);
        Assert.Equal(riding - 2f, manager.Level_clockTime, 0.15f);

        var beforeDismount = manager.Level_clockTime;
        bot.Tap("Mount");
        bot.Run((2 * HorseMounting.MountFadeSeconds) - 0.1f);
        Assert.Equal(beforeDismount, manager.Level_clockTime, 0.15f);
    }

    /// <summary>Walk/run tapped while the fade hides the view, before the saddle or after it: the horse sets off running either way.</summary>
    [Theory]
    [InlineData(0.2f)]
    [InlineData(1f)]
    public void A_walk_run_tap_in_the_mount_s_fade_sets_the_horse_s_pace(float after)
    {
        using var level = new WalkedLevel(5);
        var bot = level.Bot;
        LevelWalkthrough.PastTheTutorial(bot);
        bot.Hold(0, 1, 0.3f);
        bot.Stop();
        bot.Run(0.7f);

        bot.Tap("Mount");
        bot.Run(after);
        bot.Tap("Run");
        bot.Run(2f);

        Assert.True(bot.World.FindComponent<HorseRide>("Horse")!.running, "the horse runs");
        Assert.True(bot.Shows("UIController/HorseControls/HorseUI/Pace"), "the pace button shows");
    }
}
