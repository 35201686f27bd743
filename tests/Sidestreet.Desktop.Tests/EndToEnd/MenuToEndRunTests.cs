using Sidestreet.Desktop.EventLog;
using Sidestreet.Desktop.Tests.Fixtures;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Platform;
using Sidestreet.Game;
using Sidestreet.Game.Level;
using Sidestreet.Game.Platform.Ads;
using Sidestreet.Walkthroughs;

namespace Sidestreet.Desktop.Tests.EndToEnd;

/// <summary>
/// The whole game headless from a first start: the consent question answered by a press, then levels 1 to 10
/// chosen in turn on the level selection and won by their walkthroughs, each complete panel's NEXT LEVEL
/// pressed, to the closing card and a level selection with every level open. Read back from the event log,
/// and played back from its replay to the same event log.
/// </summary>
public sealed class MenuToEndRunTests : IDisposable
{
    private const string LevelSelection = "Canvas/Menu/LSPanel";

    // What may come up between the player's moves: an ad over a loading or a completion, the menu's rating question.
    private static readonly string[] Interruptions = ["AdsManager/Interstitial/Close", "Canvas/Menu/RateUsPanel/Card/Later"];

    private readonly string folder = Directory.CreateTempSubdirectory("sidestreet-end-").FullName;

    [Fact]
    public void A_first_start_plays_every_level_in_order_through_the_level_selection_to_the_end_of_the_game()
    {
        var events = Path.Combine(folder, "events.jsonl");
        var bot = new PlayerBot(StartFresh());
        float cap;
        string replay;
        using (var world = bot.World)
        using (var log = JsonLinesEventSink.ToFile(world.Time, events))
        using (var recording = BotReplay.Start(world, 0, "menu-to-end"))
        {
            world.Events.Attach(log);
            replay = recording.Path;
            recording.Keep = true;
            world.Scenes.LoadNow(0);
            cap = world.FindComponent<LocalAdNetworks>("AdsManager")!.capPlaySeconds;
            try
            {
                PlayToTheEnd(bot);
            }
            catch (InvalidOperationException e)
            {
                throw recording.Failed(e);
            }

            var closed = Enumerable.Range(1, LevelCatalog.Count).Where(n => !bot.Shows($"{LevelSelection}/Grid/Level{n}")).ToList();
            Assert.True(closed.Count == 0, $"levels not open: {string.Join(", ", closed)}");
            recording.End();
        }

        // The whole session, menus, loads and ads included, plays back to the same event log.
        var replayed = ReplayedRun.Of(replay);
        Assert.True(replayed.Status == 0, replayed.Err);
        ReplayedRun.SameLines(events, replayed.Events);
        File.Delete(replay);
        File.Delete(replayed.Snapshot);

        // Each level back on the menu after its completion, and its unlock saved as it completes.
        string[] expected =
        [
            "scene 0",
            "consent No",
            .. Enumerable.Range(1, LevelCatalog.Count).SelectMany(n => n < LevelCatalog.Count
                ? new[] { $"scene {n}", $"unlocked {n + 1}", $"completed Level{n}", "scene 0" }
                : [$"scene {n}", $"completed Level{n}", "scene 0"]),
        ];
        Assert.Equal(expected, Milestones(events));

        // The networks' cap: full-window ads at least its play time apart (play is never more than real
        // time), and the requests between them answered with no fill, as the completions' are.
        var shown = EventLines.Read(events, e => e("kind") == "ad" && e("event") == "show" && e("ad") == "interstitial" ? e("t") : null)
            .Select(t => double.Parse(t, System.Globalization.CultureInfo.InvariantCulture)).ToList();
        Assert.True(shown.Count > 1, "interstitials show in a session of ten levels");
        Assert.All(shown.Zip(shown.Skip(1)), pair => Assert.True(pair.Second - pair.First >= cap, $"interstitials at {pair.First} s and {pair.Second} s"));
        var completions = EventLines.Read(events, e => e("kind") == "ad" && e("ad") == "interstitial" && e("placement") == "4" ? e("event") : null);
        Assert.Contains("nofill", completions);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>The consent answered, every level chosen on the level selection and won in turn, to the closing card and the menu.</summary>
    private static void PlayToTheEnd(PlayerBot bot)
    {
        var world = bot.World;
        bot.PressWhenShown("Consent/Dialog/Card/No", 10f);
        PressPast(bot, "Canvas/Menu/MMPanel/PlayItem/Button");
        foreach (var walkthrough in LevelWalkthroughs.All)
        {
            PressPast(bot, $"{LevelSelection}/Grid/Level{walkthrough.Level}");
            bot.WaitFor(() => world.Scenes.ActiveBuildIndex == walkthrough.Level, $"level {walkthrough.Level} loads", 20f);
            CloseInterruptions(bot, 8f);
            walkthrough.Win(bot);
            PressPast(bot, LevelWalkthrough.CompletePanel + "/Card/NextLevel");
        }

        bot.WaitForShown("UIController/ClosingCard", 5f);
        bot.WaitFor(() => world.Scenes.ActiveBuildIndex == 0, "the menu after the closing card", 30f);
        WhenShown(bot, $"{LevelSelection}/Grid/Level1");
    }

    /// <summary>A world over the shipped scenes on an empty data folder, as a first start finds the process.</summary>
    private World StartFresh()
    {
        return GameSetup.CreateWorld(new WorldOptions
        {
            DataFolder = Path.Combine(folder, "data"),
            Seed = 1,
            FailFast = true,
            LogToConsole = false,
            WebAddressOpener = new NoWebAddressOpener(),
        });
    }

    /// <summary>Presses a control once it shows and has settled, closing whatever comes up over it meanwhile.</summary>
    private static void PressPast(PlayerBot bot, string path)
    {
        for (var attempt = 0; attempt < 5; attempt++)
        {
            WhenShown(bot, path);
            bot.Run(0.5f);
            if (bot.Shows(path))
            {
                bot.Press(path);
                return;
            }
        }

        bot.Expect(false, $"{path} stays clear long enough to press");
    }

    /// <summary>Waits for a control, closing whatever comes up over it on the way.</summary>
    private static void WhenShown(PlayerBot bot, string path)
    {
        bot.WaitFor(
            () =>
            {
                CloseInterruptions(bot, 0f);
                return bot.Shows(path);
            },
            $"{path} shows",
            30f);
    }

    /// <summary>Closes an ad or a question that shows now or within <paramref name="seconds"/>.</summary>
    private static void CloseInterruptions(PlayerBot bot, float seconds)
    {
        if (!bot.RunUntil(() => Interruptions.Any(bot.Shows), seconds))
        {
            return;
        }

        // Read first, as a player does; what has gone again meanwhile needs no answer.
        bot.Run(0.5f);
        if (Interruptions.FirstOrDefault(bot.Shows) is { } close)
        {
            bot.Press(close);
        }
    }

    /// <summary>The consent answer, the levels loaded, the unlocks saved and the completions, in the order they came.</summary>
    private static List<string> Milestones(string events) => EventLines.Read(
        events,
        e => EventLines.Consent(e) ?? EventLines.Completion(e) ?? e("kind") switch
        {
            "scene" => "scene " + e("index"),
            "prefs" when e("key") == SavedKeys.LevelsUnlocked => "unlocked " + e("value"),
            _ => null,
        });
}
