using System.Text.RegularExpressions;
using Sidestreet.Desktop.Tests.Fixtures;
using Sidestreet.Game;

namespace Sidestreet.Desktop.Tests.FrontEnd;

/// <summary>A first start of the shipped game, headless: the consent question answered by a press, then level 1 won.</summary>
public sealed partial class FirstStartRunTests : IDisposable
{
    // The player answers, closes the level-loading interstitial, skips the intro and creeps up behind the four guards,
    // pressing the controls where they are drawn.
    private const string Script = """
        at 1 press Consent/Dialog/Card/Yes
        at 15 press Canvas/Menu/MMPanel/PlayItem/Button
        at 22 press Canvas/Menu/LSPanel/Grid/Level1
        at 27 press AdsManager/Interstitial/Close
        at 33 press UIController/Cutscenes/SkipButton
        at 35 press UIController/TutorialPanel/Card/GotIt
        at 36 press UIController/Controls/Crouch
        at 37 teleport Player -4.81 0.05 0.65
        at 37.5 press UIController/Controls/Knockout
        at 43 teleport Player -7.44 0.05 -1.03
        at 43.5 press UIController/Controls/Knockout
        at 49 teleport Player 6.68 0.05 3.88
        at 49.2 axis Horizontal -0.34
        at 49.2 axis Vertical -0.94
        at 50 axis Horizontal 0
        at 50 axis Vertical 0
        at 50.3 press UIController/Controls/Knockout
        at 56 teleport Player 5.5 0.05 8.23
        at 56.2 axis Horizontal -0.5
        at 56.2 axis Vertical -0.866
        at 57 axis Horizontal 0
        at 57 axis Vertical 0
        at 57.3 press UIController/Controls/Knockout
        at 65 quit
        """;

    /// <summary>
    /// xUnit makes a new instance for each test, so the folder starts empty. The data folder inside
    /// it is only named by the test, never filled, which is what makes this a first start.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("sidestreet-first-").FullName;

    [Fact]
    public void A_fresh_data_folder_asks_consent_then_the_loading_interstitial_shows_and_the_capped_completion_one_goes_unfilled()
    {
        var data = Path.Combine(folder, "data");
        var events = Path.Combine(folder, "events.jsonl");
        var snapshot = Path.Combine(folder, "end.json");
        var script = Path.Combine(folder, "first.txt");
        File.WriteAllText(script, Script);
        var stderr = new StringWriter();

        var status = Program.Run(
            ["--headless", "--script", script, "--events", events, "--snapshot", snapshot, "--data-dir", data, "--seed", "3"],
            TextWriter.Null,
            stderr);

        Assert.Equal(0, status);
        Assert.Empty(stderr.ToString());
        Assert.Equal(
            // The completion comes within two minutes of play of the loading ad: the networks' cap leaves it unfilled.
            ["consent Yes", "show interstitial 2", "scene 1", "close interstitial 2", "nofill interstitial 4", "completed Level1"],
            Milestones(events));

        var ids = ShippedAdIds();
        Assert.Equal(8, ids.Count);
        foreach (var file in new[] { events, snapshot }.Concat(Directory.GetFiles(data)))
        {
            var text = File.ReadAllText(file);
            Assert.All(ids, id => Assert.DoesNotContain(id, text, StringComparison.Ordinal));
        }

        Assert.Contains(Path.Combine(data, "sidestreet.log"), Directory.GetFiles(data));
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>The consent answer, the interstitials' shows and closes, the level load and its completion.</summary>
    private static List<string> Milestones(string events) => EventLines.Read(
        events,
        e => EventLines.Consent(e) ?? EventLines.Completion(e) ?? e("kind") switch
        {
            "ad" when e("ad") == "interstitial" && e("event") is "show" or "close" or "nofill" => $"{e("event")} interstitial {e("placement")}",
            "scene" when e("index") != "0" => "scene " + e("index"),
            _ => null,
        });

    /// <summary>The ad ids and keys the shipped menu scene configures.</summary>
    private static List<string> ShippedAdIds() =>
        [.. AdIdSetting().Matches(File.ReadAllText(Path.Combine(GameSetup.ScenesFolder, "00-menu.yaml"))).Select(m => m.Groups[1].Value)];

    /// <summary>
    /// Captures the quoted value after one of these setting names. A line such as AdmobBannerId:
    /// "abc" yields abc, while an empty value does not match, since at least one character is
    /// required.
    /// </summary>
    [GeneratedRegex(@"(?:Admob\w*Id|CorvaneAdsId|IronSourceappKey|AppLovin_SDK_KEY): ""([^""]+)""")]
    private static partial Regex AdIdSetting();
}
