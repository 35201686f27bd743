/*
 * Plays the level at build index 1 through a bot and checks the list of controls that opens over
 * it: taking a new key for a line, refusing a held one, resetting, and paging. PlayingLevel makes
 * each world and brings it to the point where the HUD answers, and Text reads what a label shows
 * at a path. The worlds of one test share a data folder, which is how a key changed in one run is
 * looked for in the next.
 */
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Input;
using Sidestreet.Engine.UI;
using Sidestreet.Game.Controls;
using Sidestreet.Game.Tests.Fixtures;
using Sidestreet.Walkthroughs;

namespace Sidestreet.Game.Tests.Controls;

public sealed class ControlsListTests : IDisposable
{
    private const string List = "UIController/ControlsList";
    private const string Card = List + "/Panel/Card";
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so a test starts with an empty folder
    /// and sees no keys saved by another.
    /// </summary>
    private readonly string data = Directory.CreateTempSubdirectory("sidestreet-keys-").FullName;

    [Fact]
    public void F1_pauses_the_level_under_the_list_and_a_key_pressed_for_a_line_moves_the_hud_hint()
    {
        // This world is disposed at the end of the block, before a second one opens on the same
        // folder, so the J read there has outlived the run that set it.
        using (var world = PlayingLevel(out var bot))
        {
            Assert.Equal("K", Text(world, "UIController/Controls/Knockout/Key"));

            bot.Tap(GameControls.ControlsList);
            bot.Run(0.5f);
            Assert.True(world.FindPath(List + "/Panel")!.IsOpen());
            Assert.Equal(0f, world.Time.TimeScale);
            // A page holds ten lines, so after one press Line0 is the table's eleventh row and
            // Line1 the twelfth. Adding or moving rows ahead of the knockout breaks these paths.
            bot.Press(Card + "/Pages/More");
            Assert.Equal("knock out a guard in reach", Text(world, Card + "/Line0/Action"));

            bot.Press(Card + "/Line0");
            Assert.True(world.Input.CapturingKey);
            world.Input.CaptureKey(Key.J);
            bot.Run(0.1f);
            Assert.Equal("\"knock out a guard in reach\": now J.", Text(world, Card + "/Message"));
            Assert.Equal("J", Text(world, Card + "/Line0/Key"));

            // A key the knockout holds now is refused for the crouch, and said so; nothing is lost.
            bot.Press(Card + "/Line1");
            world.Input.CaptureKey(Key.J);
            bot.Run(0.1f);
            Assert.Equal("J is taken by \"knock out a guard in reach\": choose another key.", Text(world, Card + "/Message"));
            Assert.Equal("C", Text(world, Card + "/Line1/Key"));

            // Back in the game, the HUD's buttons print their keys as they are now.
            bot.Press(Card + "/Close");
            bot.Run(0.5f);
            bot.Tap("Pause");
            bot.Run(0.5f);
            Assert.Equal(1f, world.Time.TimeScale);
            Assert.Equal("J", Text(world, "UIController/Controls/Knockout/Key"));
            Assert.Equal("C", Text(world, "UIController/Controls/Crouch/Key"));
        }

        using var again = PlayingLevel(out var later);
        Assert.Equal("J", Text(again, "UIController/Controls/Knockout/Key"));
        later.Tap(GameControls.ControlsList);
        later.Run(0.5f);
        later.Press(Card + "/Reset");
        Assert.Equal("K", again.Input.Controls.KeyText(again.Input.Controls.Find("Knockout")!));
        Assert.Equal("Every key is back as shipped.", Text(again, Card + "/Message"));
    }

    [Fact]
    public void The_list_shows_every_row_of_the_key_table_page_by_page()
    {
        using var world = PlayingLevel(out var bot);
        bot.Tap(GameControls.ControlsList);
        bot.Run(0.5f);
        var table = world.Input.Controls;
        var seen = new List<string>();
        // Runs once per started page and presses More after the last one too. With six pages that
        // is six presses, so the list has come round to "1 / 6" at the end.
        for (var page = 0; page * 10 < table.Rows.Count; page++)
        {
            for (var line = 0; line < 10; line++)
            {
                seen.Add(Text(world, $"{Card}/Line{line}/Action"));
            }

            bot.Press(Card + "/Pages/More");
        }

        // Lines past the last row are blank and dropped. The comparison is in order, so a skipped,
        // repeated or misplaced row fails.
        Assert.Equal(table.Rows.Select(r => r.Label), seen.Where(s => s.Length > 0));
        Assert.Equal("1 / 6", Text(world, Card + "/Pages/Value"));
    }

    /// <summary>
    /// The caller owns the world and disposes it. The cutscene has to be skipped before the
    /// tutorial can be walked through.
    /// </summary>
    private World PlayingLevel(out PlayerBot bot)
    {
        var world = GameWorlds.Shipped(dataFolder: data);
        world.Scenes.LoadNow(1);
        bot = new PlayerBot(world);
        bot.PressWhenShown("UIController/Cutscenes/SkipButton");
        LevelWalkthrough.PastTheTutorial(bot);
        return world;
    }

    private static string Text(World world, string path) => world.FindPath(path)!.GetComponent<UiText>()!.Text;

    public void Dispose() => Directory.Delete(data, recursive: true);
}
