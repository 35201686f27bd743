/*
 * Drives the shipped menu with button presses and navigation keys, then checks that the settings
 * reach the mixer, the screen and the input. Most tests go through OpenedSettings, which leads
 * from the main menu to the player settings card. Persistence is checked by closing one menu and
 * opening another on the same data folder, as a restart of the game would. Other tests write
 * settings.json first and see how the menu reads it at start.
 */
using Sidestreet.Engine.Audio;
using Sidestreet.Engine.Platform;
using Sidestreet.Game.Level;
using Sidestreet.Game.Tests.Fixtures;

namespace Sidestreet.Game.Tests.Settings;

public sealed class PlayerSettingsTests : IDisposable
{
    private const string Card = "Canvas/PlayerSettingsPanel/Card";
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so a case starts with an empty
    /// folder, and only the menus opened within that case share saved settings.
    /// </summary>
    private readonly string data = Directory.CreateTempSubdirectory("sidestreet-settings-").FullName;

    [Fact]
    public void The_volume_buttons_set_what_the_mixer_plays_at_once_and_the_next_start_plays_the_same()
    {
        // The block disposes the first menu before the second one opens on the same folder.
        using (var menu = OpenedSettings())
        {
            Assert.Equal(1f, menu.World.Audio.OutputLevel);
            menu.Press(Card + "/Master/Less");
            menu.Press(Card + "/Master/Less");
            menu.Press(Card + "/Music/Less");
            menu.Press(Card + "/Effects/Less");
            menu.Press(Card + "/Effects/Less");
            menu.Press(Card + "/Effects/Less");

            // A press moves a volume by 0.1: two on master give 0.8, one on music 0.9, three on
            // effects 0.7. The comparison rounds to three decimals because the values are floats.
            Assert.Equal(0.8f, menu.World.Audio.OutputLevel, 3);
            Assert.Equal(0.9f, menu.World.Audio.BusVolume(AudioBus.Music), 3);
            Assert.Equal(0.7f, menu.World.Audio.BusVolume(AudioBus.Effects), 3);
            Assert.Equal("80", Text(menu, Card + "/Master/Value"));

            menu.Press(Card + "/Mute");
            Assert.Equal(0f, menu.World.Audio.OutputLevel);
            Assert.Equal("SOUND: MUTED", Text(menu, Card + "/Mute/Label"));
            menu.Press(Card + "/Mute");
            Assert.Equal(0.8f, menu.World.Audio.OutputLevel, 3);
            // Leaves the sound muted, so the next start has to restore the mute as well as the
            // volumes.
            menu.Press(Card + "/Mute");
        }

        using var again = ShippedMenu.ConsentGiven(data);
        Assert.Equal(0f, again.World.Audio.OutputLevel);
        // Lifting the mute uncovers the master volume of 0.8, which shows that muting did not
        // overwrite the saved level with 0.
        again.World.Audio.Muted = false;
        Assert.Equal(0.8f, again.World.Audio.OutputLevel, 3);
        Assert.Equal(0.9f, again.World.Audio.BusVolume(AudioBus.Music), 3);
        Assert.Equal(0.7f, again.World.Audio.BusVolume(AudioBus.Effects), 3);
    }

    [Fact]
    public void The_keys_and_a_pad_work_the_card_as_the_mouse_does()
    {
        using var menu = OpenedSettings();

        // The focus starts on the master volume: left lowers it, down moves to the music, submit on mute mutes.
        menu.Hold("NavLeft");
        Assert.Equal(0.9f, menu.World.Audio.OutputLevel, 3);
        menu.Hold("NavDown");
        menu.Hold("NavRight");
        // Music is already at full, so a step to the right leaves it at 1; the next step left then
        // gives 0.9.
        Assert.Equal(1f, menu.World.Audio.BusVolume(AudioBus.Music));
        menu.Hold("NavLeft");
        Assert.Equal(0.9f, menu.World.Audio.BusVolume(AudioBus.Music), 3);
        // Two steps down go from music past effects to the mute button.
        menu.Hold("NavDown");
        menu.Hold("NavDown");
        menu.Hold("Submit");
        Assert.True(menu.World.Audio.Muted);

        // Up from the first row wraps to the last, the close button.
        menu.Hold("NavUp");
        // Counted from mute, four steps up pass effects, music and master, and the fourth wraps
        // round to the close button.
        menu.Hold("NavUp");
        menu.Hold("NavUp");
        menu.Hold("NavUp");
        menu.Hold("Submit");
        menu.World.Run(0.5f);
        Assert.False(menu.Find("Canvas/PlayerSettingsPanel").IsOpen());
    }

    [Fact]
    public void The_keys_alone_reach_the_settings_and_start_a_level_from_the_menu()
    {
        using (var menu = ShippedMenu.ConsentGiven(data))
        {
            menu.World.Run(2f);
            // One step down from the item focused at the start reaches the settings item.
            menu.Hold("NavDown");
            menu.Hold("Submit");
            menu.World.Run(0.5f);
            Assert.True(menu.Find("Canvas/Menu/SettingsPanel").IsOpen());
        }

        using var again = ShippedMenu.ConsentGiven(data);
        again.World.Run(2f);
        // Without a move first, Submit acts on the item focused at the start, the way to the level
        // choice in LSPanel; the Submit after that is meant for level 1.
        again.Hold("Submit");
        again.World.RunUntil(() => again.Find("Canvas/Menu/LSPanel").ActiveSelf, 10f);
        again.World.Run(1.5f);
        again.Hold("Submit");
        again.World.RunUntil(() => again.World.Scenes.ActiveBuildIndex == 1, 15f);
    }

    [Fact]
    public void The_keys_pass_over_the_greyed_quality_button_to_the_next_settings()
    {
        using var menu = ShippedMenu.ConsentGiven(data);
        menu.World.Run(2f);
        menu.Press("Canvas/Menu/MMPanel/SettingsItem/Button");
        menu.World.Run(0.5f);

        // High quality is the chosen one, so its button is greyed; the focus passes over it all the same.
        menu.Hold("NavDown");
        // Two steps down must land on the button that opens the player settings card, the one
        // OpenedSettings presses as More.
        menu.Hold("NavDown");
        menu.Hold("Submit");
        menu.World.Run(0.5f);

        Assert.True(menu.Find("Canvas/PlayerSettingsPanel").IsOpen());
    }

    [Fact]
    public void Full_screen_and_the_look_apply_where_they_act()
    {
        using (var menu = OpenedSettings())
        {
            // Full screen is the choice when nothing has been saved, so the first press switches
            // to a window.
            Assert.True(menu.World.Screen.FullScreenChosen);
            menu.Press(Card + "/Screen");
            Assert.False(menu.World.Screen.FullScreenChosen);
            Assert.Equal("IN A WINDOW", Text(menu, Card + "/Screen/Label"));

            menu.Press(Card + "/Sensitivity/More");
            menu.Press(Card + "/Sensitivity/More");
            menu.Press(Card + "/Invert");
            Assert.Equal(1.2f, menu.World.Input.LookSensitivity, 3);
            Assert.True(menu.World.Input.LookInverted);
        }

        using var again = ShippedMenu.ConsentGiven(data);
        Assert.False(again.World.Screen.FullScreenChosen);
        Assert.Equal(1.2f, again.World.Input.LookSensitivity, 3);
        Assert.True(again.World.Input.LookInverted);
    }

    [Fact]
    public void Keeping_replays_is_off_as_shipped_its_button_turns_it_on_and_the_next_start_keeps_it()
    {
        using (var menu = OpenedSettings())
        {
            var settings = menu.World.Services.Get<Game.Settings.PlayerSettings>();
            Assert.False(settings.KeepReplays);
            Assert.Equal("REPLAYS: OFF", Text(menu, Card + "/Replays/Label"));
            menu.Press(Card + "/Replays");
            Assert.True(settings.KeepReplays);
            Assert.Equal("REPLAYS: KEPT", Text(menu, Card + "/Replays/Label"));
        }

        using var again = ShippedMenu.ConsentGiven(data);
        Assert.True(again.World.Services.Get<Game.Settings.PlayerSettings>().KeepReplays);
        // The flag is stored as the integer 1, which other readers of the key depend on.
        Assert.Equal(1, again.World.Settings.GetInt(SavedKeys.KeepReplays));
    }

    [Fact]
    public void Values_out_of_range_in_the_file_read_as_the_nearest_with_a_warning_and_the_rest_is_kept()
    {
        // Volumes are saved as whole percentages, so 40 reads as 0.4. Master at 500 is cut to 100
        // and effects at -3 raised to 0, while a sensitivity of 0 becomes 0.1. The file must exist
        // before the menu opens, since it is read at the start.
        File.WriteAllText(Path.Combine(data, "settings.json"), """
            { "ints": { "MasterVolume": 500, "EffectsVolume": -3, "MusicVolume": 40, "LookSensitivity": 0, "Key.Swing": 9999, "LevelsUnlocked": 4 } }
            """);

        using var menu = ShippedMenu.ConsentGiven(data);
        menu.World.Log.ReleaseStartupWarnings();

        Assert.Equal(1f, menu.World.Audio.OutputLevel);
        Assert.Equal(0f, menu.World.Audio.BusVolume(AudioBus.Effects));
        Assert.Equal(0.4f, menu.World.Audio.BusVolume(AudioBus.Music), 3);
        Assert.Equal(0.1f, menu.World.Input.LookSensitivity, 3);
        // A key code has no useful nearest value, so the unusable 9999 leaves Swing on Q.
        Assert.Equal("Q", menu.World.Input.Controls.KeyText(menu.World.Input.Controls.Find("Swing")!));
        Assert.Equal(4, menu.World.Settings.GetInt(SavedKeys.LevelsUnlocked));
        var warnings = menu.Logs().Where(l => l.StartsWith("Saved setting", StringComparison.Ordinal)).ToList();
        // One warning for each of master, effects, sensitivity and the Swing key; the music volume
        // and the unlocked levels are in range and raise none.
        Assert.Equal(4, warnings.Count);
    }

    /// <summary>
    /// Width and height are raised separately to at least 960 and 540: 1200 by 500 keeps its width
    /// and opens as 1200 by 540. The position stays as saved.
    /// </summary>
    [Theory]
    [InlineData(320, 180, 960, 540)]
    [InlineData(900, 506, 960, 540)]
    [InlineData(1200, 500, 1200, 540)]
    [InlineData(1280, 720, 1280, 720)]
    public void A_saved_window_opens_no_smaller_than_the_least_that_reads(int width, int height, int opensWidth, int opensHeight)
    {
        File.WriteAllText(Path.Combine(data, "settings.json"), $$"""
            { "ints": { "WindowX": 40, "WindowY": 30, "WindowWidth": {{width}}, "WindowHeight": {{height}} } }
            """);

        using var menu = ShippedMenu.ConsentGiven(data);

        Assert.Equal(new WindowPlace(40, 30, opensWidth, opensHeight), menu.World.Screen.Place);
    }

    /// <summary>
    /// Opens the menu on this test's folder and goes through both settings panels, with a short run
    /// after each press so the next panel can open. The caller owns the returned menu and must
    /// dispose it.
    /// </summary>
    private ShippedMenu OpenedSettings()
    {
        var menu = ShippedMenu.ConsentGiven(data);
        menu.World.Run(2f);
        menu.Press("Canvas/Menu/MMPanel/SettingsItem/Button");
        menu.World.Run(0.5f);
        menu.Press("Canvas/Menu/SettingsPanel/Card/More");
        menu.World.Run(0.5f);
        Assert.True(menu.Find("Canvas/PlayerSettingsPanel").IsOpen());
        return menu;
    }

    private static string Text(ShippedMenu menu, string path) => menu.Find(path).GetComponent<Sidestreet.Engine.UI.UiText>()!.Text;

    /// <summary>
    /// Runs after the test method has ended, when the menus in its using statements are already
    /// disposed.
    /// </summary>
    public void Dispose() => Directory.Delete(data, recursive: true);
}
