using System.Text.Json;
using Sidestreet.Desktop.Tests.Fixtures;

namespace Sidestreet.Desktop.Tests.Stealth;

/// <summary>
/// The stealth yard played headless from the menu by a scripted player through presses and the stick, checked
/// in the event log and the last snapshot. The sneaking win is played by the in-process yard bot.
/// </summary>
public sealed class YardRunTests : IDisposable
{
    // The menu, the level tile, the intro's skip button and the tutorial, each pressed where it is drawn.
    private const string IntoTheYard = """
        at 9 press Canvas/Menu/MMPanel/PlayItem/Button
        at 15 press Canvas/Menu/LSPanel/Grid/Level1
        at 26 press UIController/Cutscenes/SkipButton
        at 28 press UIController/TutorialPanel/Card/GotIt
        """;

    private readonly string folder = Directory.CreateTempSubdirectory("sidestreet-yard-").FullName;

    [Fact]
    public void Walking_into_the_camera_s_patch_shows_the_caught_message_and_fails_the_level()
    {
        // Right along the south wall, on the stick alone, into the camera's view.
        var (events, objects) = Play(IntoTheYard + """

            at 29 axis Horizontal 1
            at 33 axis Horizontal 0
            at 37 quit
            """);

        Assert.Contains("GamePlay:Failed:Level1", events);
        Assert.DoesNotContain("GamePlay:Completed:Level1", events);
        Assert.True(objects["UIController/InGameUI/CaughtText"].GetProperty("active").GetBoolean());
        Assert.False(objects["YardCamera/EnemyVision"].GetProperty("active").GetBoolean());
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private (List<string> Events, Dictionary<string, JsonElement> Objects) Play(string script) => HeadlessPlay.Run(folder, script);
}
