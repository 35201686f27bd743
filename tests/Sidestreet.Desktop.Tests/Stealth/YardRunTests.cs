using System.Text.Json;
using Sidestreet.Desktop.Tests.RoundTrip;
using Sidestreet.Game.FrontEnd;

namespace Sidestreet.Desktop.Tests.Stealth;

/// <summary>The stealth yard played headless from the menu by a scripted player, checked in the event log and the last snapshot.</summary>
[Collection(nameof(RoundTripTests))]
public sealed class YardRunTests : IDisposable
{
    private const string IntoTheYard = """
        at 9 click Canvas/Menu/MMPanel/PlayItem/Button
        at 15 click Canvas/Menu/LSPanel/Grid/Level1
        at 26 click UIController/TutorialPanel/Card/GotIt
        at 27 click UIController/Controls/Crouch
        """;

    private readonly string folder = Directory.CreateTempSubdirectory("sidestreet-yard-").FullName;

    [Fact]
    public void A_crouching_player_creeps_up_behind_each_guard_knocks_all_four_out_and_wins()
    {
        // Behind the two with their backs to the way in, the player faces north as it came; behind the
        // two facing the way in, a short push on the stick turns it towards each before the knockout.
        var (events, objects) = Play(IntoTheYard + """

            at 28 teleport Player -4.81 0.05 0.65
            at 28.5 click UIController/Controls/Knockout
            at 34 teleport Player -7.44 0.05 -1.03
            at 34.5 click UIController/Controls/Knockout
            at 40 teleport Player 6.68 0.05 3.88
            at 40.2 axis Horizontal -0.34
            at 40.2 axis Vertical -0.94
            at 41 axis Horizontal 0
            at 41 axis Vertical 0
            at 41.3 click UIController/Controls/Knockout
            at 47 teleport Player 5.5 0.05 8.23
            at 47.2 axis Horizontal -0.5
            at 47.2 axis Vertical -0.866
            at 48 axis Horizontal 0
            at 48 axis Vertical 0
            at 48.3 click UIController/Controls/Knockout
            at 56 quit
            """);

        Assert.Contains("GamePlay:Completed:Level1", events);
        Assert.DoesNotContain("GamePlay:Failed:Level1", events);
        Assert.All(["GuardBackWest", "GuardBackShed", "GuardFacingEast", "GuardFacingNorth"], guard =>
            Assert.True(objects[guard].GetProperty("components").GetProperty("EnemyAI_Alternate").GetProperty("isDead").GetBoolean()));
    }

    [Fact]
    public void Walking_into_the_camera_s_patch_shows_the_caught_message_and_fails_the_level()
    {
        var (events, objects) = Play(IntoTheYard + """

            at 28 teleport Player 6 0.05 -5
            at 33 quit
            """);

        Assert.Contains("GamePlay:Failed:Level1", events);
        Assert.DoesNotContain("GamePlay:Completed:Level1", events);
        Assert.True(objects["UIController/InGameUI/CaughtText"].GetProperty("active").GetBoolean());
        Assert.False(objects["YardCamera/EnemyVision"].GetProperty("active").GetBoolean());
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private (List<string> Events, Dictionary<string, JsonElement> Objects) Play(string script)
    {
        MainMenuController.selectionshow = false;
        loading.mainmenucall = false;
        var scriptFile = Path.Combine(folder, "yard.txt");
        var snapshot = Path.Combine(folder, "end.json");
        var events = Path.Combine(folder, "events.jsonl");
        File.WriteAllText(scriptFile, script);
        var stderr = new StringWriter();

        var status = Program.Run(
            ["--headless", "--script", scriptFile, "--events", events, "--snapshot", snapshot, "--data-dir", Path.Combine(folder, "data"), "--seed", "1"],
            TextWriter.Null,
            stderr);

        Assert.Equal(0, status);
        Assert.Empty(stderr.ToString());
        var names = new List<string>();
        foreach (var line in File.ReadLines(events))
        {
            using var e = JsonDocument.Parse(line);
            if (e.RootElement.TryGetProperty("name", out var name))
            {
                names.Add(name.ToString());
            }
        }

        using var end = JsonDocument.Parse(File.ReadAllText(snapshot));
        var objects = end.RootElement.GetProperty("objects").EnumerateArray()
            .ToDictionary(o => o.GetProperty("path").GetString()!, o => o.Clone());
        return (names, objects);
    }
}
