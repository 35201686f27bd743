using System.Globalization;
using Sidestreet.Game.Tests.Fixtures;
using Sidestreet.Walkthroughs;
using Sidestreet.Walkthroughs.Levels;

namespace Sidestreet.Game.Tests.Ads;

/// <summary>
/// A player's session from the menu: level 1 won and NEXT LEVEL pressed, level 2 paused and resumed by P and
/// failed. Each end of the way asks for its interstitial, before or after its analytics as each does.
/// </summary>
public sealed class LevelAdRequestsBotTests : IDisposable
{
    private const string LevelSelection = "Canvas/Menu/LSPanel";

    private readonly string data = Directory.CreateTempSubdirectory("sidestreet-level-ads-").FullName;

    public void Dispose() => Directory.Delete(data, recursive: true);

    [Fact]
    public void Pause_completion_next_level_and_failure_each_request_their_placement_in_order_with_their_analytics()
    {
        // No network fills, so no ad comes over the player's moves; the requests are made all the same.
        using var menu = new ShippedMenu(data, m => m.AnswerConsent(1));
        menu.Networks.admobFill = 0f;
        menu.Networks.corvaneFill = 0f;
        var bot = new PlayerBot(menu.World);
        bot.PressWhenShown("Canvas/Menu/MMPanel/PlayItem/Button");
        Play(bot, 1);
        new YardWalkthrough().Win(bot);
        bot.PressWhenShown(LevelWalkthrough.CompletePanel + "/Card/NextLevel");

        // Back on the selection with a second level open, the game asks for a rating first.
        bot.PressWhenShown("Canvas/Menu/RateUsPanel/Card/Later", 30f);
        Play(bot, 2);
        LevelWalkthrough.PastTheTutorial(bot);
        bot.Tap("Pause");
        bot.Run(0.5f);
        bot.Tap("Pause");
        bot.Run(0.5f);
        bot.Press("UIController/Controls/SwitchGun");
        WarehouseWalkthrough.ShootAt(bot, bot.World.Find("Hostage")!.Transform.Position);
        bot.WaitForShown(LevelWalkthrough.FailedPanel, 10f);

        var trail = Trail(menu.Events);
        AssertRun(trail, "ad 4", "engine GamePlay:Completed:Level1", "firebase LevelProgression Completed=Level1", "custom GamePlay=LevelCompleteStart");
        AssertRun(trail, "firebase LevelDesignEvents NextLevelClicked=Level1", "engine GamePlay:NextLevelClicked:Level1", "custom GamePlay=LevelCompleteEnd", "ad 2");
        AssertRun(trail, "ad 3", "engine GamePlay:PauseClicked:Level2", "firebase LevelDesignEvents PauseClicked=Level2", "custom GamePlay=PauseClickStart");
        AssertRun(trail, "ad 5", "engine GamePlay:Failed:Level2", "firebase LevelProgression Failed=Level2", "custom GamePlay=LevelFailed");

        // The resume and the pause panel's own way back ask for none.
        var levelAds = trail.Where(t => t is "ad 3" or "ad 4" or "ad 5").ToList();
        Assert.Equal(["ad 4", "ad 3", "ad 5"], levelAds);
    }

    /// <summary>The level's tile on the selection, pressed once it shows, and the level loaded.</summary>
    private static void Play(PlayerBot bot, int level)
    {
        bot.PressWhenShown($"{LevelSelection}/Grid/Level{level}", 30f);
        bot.WaitFor(() => bot.World.Scenes.ActiveBuildIndex == level, $"level {level} loads", 20f);
    }

    /// <summary>Interstitial requests as "ad N" among the analytics lines, in the order they went out.</summary>
    private static List<string> Trail(RecordedEvents events)
    {
        var trail = new List<string>();
        var analytics = new RecordedEvents();
        foreach (var (kind, fields) in events.All)
        {
            object? Get(string name) => fields.FirstOrDefault(f => f.Name == name).Value;
            if (kind == "ad" && Equals(Get("event"), "request") && Equals(Get("ad"), "interstitial"))
            {
                // A request unfilled goes on to the fall-back network: one call, one entry.
                var request = "ad " + Convert.ToString(Get("placement"), CultureInfo.InvariantCulture);
                if (trail.Count == 0 || trail[^1] != request)
                {
                    trail.Add(request);
                }
            }
            else if (kind == "analytics")
            {
                analytics.Clear();
                analytics.Record(kind, fields);
                trail.Add(analytics.Analytics()[0]);
            }
        }

        return trail;
    }

    private static void AssertRun(List<string> trail, params string[] run)
    {
        var found = Enumerable.Range(0, Math.Max(0, trail.Count - run.Length + 1)).Any(i => trail.Skip(i).Take(run.Length).SequenceEqual(run));
        Assert.True(found, $"[{string.Join(", ", run)}] in order among: {string.Join(", ", trail)}");
    }
}
