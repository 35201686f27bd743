using Sidestreet.Game.Tests.Fixtures;
using Sidestreet.Walkthroughs;
using Sidestreet.Walkthroughs.Levels;

namespace Sidestreet.Game.Tests.Level;

/// <summary>On the horse, the raft and the mower the fight buttons go, and the game still pauses by P and by its button.</summary>
public sealed class RideHudTests
{
    private const string FightControls = "UIController/Controls";
    private const string PauseButton = "UIController/InGameUI/PauseButton";
    private const string PausePanel = "UIController/PausePanel";

    public static TheoryData<string, int> Rides() => new() { { "horse", 5 }, { "raft", 6 }, { "mower", 7 } };

    [Theory]
    [MemberData(nameof(Rides))]
    public void A_ride_hides_the_fight_buttons_and_P_pauses_it(string ride, int level)
    {
        using var walked = new WalkedLevel(level);
        var bot = walked.Bot;
        GetOn(ride, bot);

        string[] shown = [.. bot.At(FightControls).Children.Where(c => c.IsActivated && c.Name != "Stick").Select(c => c.Name)];
        Assert.True(shown.Length == 0, $"on the {ride} these show: {string.Join(", ", shown)}");
        Assert.True(bot.Shows(PauseButton), $"no pause button on the {ride}");
        bot.Tap("Pause");
        Assert.True(bot.At(PausePanel).IsActivated, $"P did not pause the {ride}");
        Assert.Equal(0f, bot.World.Time.TimeScale);
    }

    [Theory]
    [MemberData(nameof(Rides))]
    public void The_pause_button_pauses_a_ride(string ride, int level)
    {
        using var walked = new WalkedLevel(level);
        var bot = walked.Bot;
        GetOn(ride, bot);

        bot.Press(PauseButton);
        Assert.True(bot.At(PausePanel).IsActivated, $"the pause button did not pause the {ride}");
        Assert.Equal(0f, bot.World.Time.TimeScale);
    }

    private static void GetOn(string ride, PlayerBot bot)
    {
        switch (ride)
        {
            case "horse":
                RideOutWalkthrough.Mount(bot);
                break;
            case "raft":
                DownriverWalkthrough.Board(bot);
                break;
            default:
                LevelWalkthrough.PastTheTutorial(bot);
                OddJobsWalkthrough.TakeTheJob(bot);
                OddJobsWalkthrough.TakeTheMower(bot);
                break;
        }
    }
}
