/*
 * Runs the menu's controller in the small MenuScene and checks what it reads from the saved
 * settings, how it moves between panels and which analytics it sends. The tests set mainmenucall
 * before Load so that the menu shows without the splash. Button handlers are called directly, and
 * the world then runs just past the next expected change, so the durations in the tests follow the
 * menu's fades and delays.
 */
using Sidestreet.Game.Level;
using Sidestreet.Game.Tests.Fixtures;
using Sidestreet.Game.Session;

namespace Sidestreet.Game.Tests.FrontEnd;

public class MainMenuControllerTests
{
    [Fact]
    public void A_fresh_install_enables_level_one_selects_high_quality_and_animates_the_items_in()
    {
        using var menu = new MenuScene();
        PlaySession.Of(menu.World).mainmenucall = true;

        menu.Load(0.1f);
        Assert.True(menu.Find("Menu").ActiveSelf);
        Assert.True(menu.Find("Menu/MainCamera").ActiveSelf);
        Assert.Equal(1f, menu.World.Time.TimeScale);
        // One entry per level in order: true for level 1, then false for the rest of the catalog.
        Assert.Equal([true, .. Enumerable.Repeat(false, LevelCatalog.Count - 1)], Enumerable.Range(1, LevelCatalog.Count).Select(i => menu.Interactable("Menu/LSPanel/Level" + i)));
        Assert.True(menu.Interactable("Menu/SettingsPanel/LowQ"));
        // The button of the quality in use cannot be pressed, so a disabled high button means high
        // is selected.
        Assert.False(menu.Interactable("Menu/SettingsPanel/HighQ"));
        Assert.Equal(["engine MainMenuStart", "custom MainMenu=Start"], menu.Events.Analytics());

        // The items open one after another: at 0.1 seconds none is open, at 0.3 play is, and at
        // 0.5 settings has followed.
        Assert.False(menu.Find("Menu/MMPanel/Play").IsOpen());
        menu.World.Run(0.2f);
        Assert.True(menu.Find("Menu/MMPanel/Play").IsOpen());
        Assert.False(menu.Find("Menu/MMPanel/Settings").IsOpen());
        menu.World.Run(0.2f);
        Assert.True(menu.Find("Menu/MMPanel/Settings").IsOpen());
    }

    /// <summary>
    /// A saved 0 disables the low button and 1 the high one. A value that is neither, such as 7,
    /// matches no button and leaves both pressable.
    /// </summary>
    [Theory]
    [InlineData(0, false, true)]
    [InlineData(1, true, false)]
    [InlineData(7, true, true)]
    public void The_saved_graphics_choice_sets_the_quality_buttons(int graphics, bool lowInteractable, bool highInteractable)
    {
        using var menu = new MenuScene(w => w.Settings.SetInt(SavedKeys.Graphics, graphics));
        PlaySession.Of(menu.World).mainmenucall = true;

        menu.Load(0.1f);

        Assert.Equal(lowInteractable, menu.Interactable("Menu/SettingsPanel/LowQ"));
        Assert.Equal(highInteractable, menu.Interactable("Menu/SettingsPanel/HighQ"));
    }

    /// <summary>A counter past the last level enables every button and no more.</summary>
    public static TheoryData<int, int> Unlocked() => new()
    {
        { 3, 3 },
        { LevelCatalog.Count + 5, LevelCatalog.Count },
    };

    [Theory]
    [MemberData(nameof(Unlocked))]
    public void The_unlock_counter_enables_that_many_level_buttons(int unlocked, int enabled)
    {
        using var menu = new MenuScene(w => w.Settings.SetInt(SavedKeys.LevelsUnlocked, unlocked));
        PlaySession.Of(menu.World).mainmenucall = true;

        menu.Load(0.1f);

        // Counts over the whole catalog, so a button too many fails as well as one too few.
        Assert.Equal(enabled, Enumerable.Range(1, LevelCatalog.Count).Count(i => menu.Interactable("Menu/LSPanel/Level" + i)));
    }

    [Fact]
    public void Play_crosses_to_the_level_selection_behind_the_fade_and_back_returns()
    {
        using var menu = new MenuScene();
        PlaySession.Of(menu.World).mainmenucall = true;
        // A full second lets the opening animation finish; the events of the start are then
        // cleared so the list below holds the crossing alone.
        menu.Load(1f);
        menu.Events.Clear();

        menu.Menu.PlayButton();
        // Just past the one-second fade: the main panel is gone and the loading overlay covers the
        // change. The selection is checked four seconds later, once the overlay has closed.
        menu.World.Run(1.05f);
        Assert.False(menu.Find("Menu/MMPanel").ActiveSelf);
        Assert.True(menu.Find("Menu/Loading").ActiveSelf);
        menu.World.Run(4f);

        Assert.True(menu.Find("Menu/LSPanel").ActiveSelf);
        Assert.False(menu.Find("Menu/Loading").ActiveSelf);
        // The order matters: the main menu's end is sent before the level selection's start.
        Assert.Equal(
            ["engine MainMenuPlayButton", "firebase MainMenuEvents ButtonClicked=PlayButton", "custom MainMenu=PlayButtonStart", "engine MainMenuEnd", "custom MainMenu=PlayButtonEnd", "custom MainMenu=LevelSelectionStart"],
            menu.Events.Analytics());

        menu.Menu.BackToMM();
        menu.World.Run(1.05f);
        Assert.True(menu.Find("Menu/MMPanel").ActiveSelf);
        Assert.False(menu.Find("Menu/LSPanel").ActiveSelf);
    }

    [Fact]
    public void Choosing_a_level_shows_the_loading_overlay_and_loads_it_with_its_events()
    {
        using var menu = new MenuScene();
        PlaySession.Of(menu.World).mainmenucall = true;
        menu.Load(1f);
        menu.Events.Clear();

        menu.Menu.LoadLevel(3);
        menu.World.Run(1.05f);
        Assert.True(menu.Find("Menu/Loading").ActiveSelf);
        // About 3.15 seconds after the choice, level 3 must be the active scene, not merely chosen
        // in the session.
        menu.World.Run(2.1f);

        Assert.Equal(3, PlaySession.Of(menu.World).currentLevel);
        Assert.Equal(3, menu.World.Scenes.ActiveBuildIndex);
        Assert.Equal(
            ["engine MainMenuLevelSelection", "firebase LevelProgression Started=Level3", "custom MainMenu=LevelSelectionEnd", "engine GamePlay:Started:Level3", "custom MainMenu=End"],
            menu.Events.Analytics());
    }

    [Fact]
    public void Rate_opens_the_store_page_and_never_offers_the_panel_again()
    {
        using var menu = new MenuScene();
        PlaySession.Of(menu.World).mainmenucall = true;
        menu.Load(0.1f);
        // The panel has to be open before Rate is called. Its own events are cleared so that those
        // of the press remain.
        menu.Menu.CallRateUsPanel();
        menu.Events.Clear();

        menu.Menu.Rate();

        // Two marks keep the offer away: the saved one outlasts this run, and the session's covers
        // the rest of it.
        Assert.Equal(1, menu.World.Settings.GetInt(SavedKeys.RatePanel, 0));
        Assert.False(PlaySession.Of(menu.World).ShowRateUs);
        // Rating leaves the panel open.
        Assert.True(menu.Find("Menu/RateUs").IsOpen());
        Assert.Equal(["https://store.example/sidestreet"], menu.Events.Values("url", "address"));
        Assert.Equal(["engine MainmenuRateClicked", "firebase MainMenuEvents ButtonClicked=Rate"], menu.Events.Analytics());
    }
}
