/*
 * Times the way into the menu scene: the full splash on a first entry, and the shortcuts taken
 * when the session says the player comes back from a level. The session flags and saved settings
 * must be set before MenuScene.Load, which starts the scene and runs it for the given seconds. The
 * tests then look at which panels are active and how often the splash fade was switched.
 */
using Sidestreet.Game.Level;
using Sidestreet.Game.Tests.Fixtures;
using Sidestreet.Game.Session;

namespace Sidestreet.Game.Tests.FrontEnd;

public class LoadingTests
{
    [Fact]
    public void The_first_entry_plays_the_whole_splash_in_about_eight_real_seconds()
    {
        using var menu = new MenuScene();

        menu.Load(3.9f);
        // The checks bracket two moments: the disclaimer goes between 3.9 and 4.1 seconds, and the
        // menu comes between 7.85 and 8.05.
        Assert.True(menu.Find("Splash/Disclaimer").ActiveSelf);
        menu.World.Run(0.2f);
        Assert.False(menu.Find("Splash/Disclaimer").ActiveSelf);
        Assert.False(menu.Find("Menu").ActiveSelf);
        menu.World.Run(3.75f);
        Assert.False(menu.Find("Menu").ActiveSelf);
        menu.World.Run(0.2f);

        Assert.True(menu.Find("Menu").ActiveSelf);
        Assert.False(menu.Find("Splash").ActiveSelf);
        Assert.Equal(1f, menu.World.Time.TimeScale);
    }

    [Fact]
    public void The_splash_fade_flips_five_times_on_the_first_entry_and_once_back_from_the_main_menu_button()
    {
        using (var first = new MenuScene())
        {
            Assert.Equal(5, first.Load(9f).SplashFadeToggles);
        }

        using var back = new MenuScene();
        PlaySession.Of(back.World).mainmenucall = true;
        // A single frame is enough, because coming back skips the splash and shows the menu at
        // once.
        back.Load(1f / 60f);

        Assert.True(back.Find("Menu").ActiveSelf);
        Assert.False(back.Find("Splash/Disclaimer").ActiveSelf);
        Assert.Equal(1, back.SplashFadeToggles);
    }

    /// <summary>
    /// The first two rows differ in the unlocked count alone: 4 brings the offer, 5 does not.
    /// </summary>
    [Theory]
    [InlineData(4, true, 0, true)]
    [InlineData(5, true, 0, false)]
    [InlineData(2, false, 0, false)]
    [InlineData(6, true, 1, false)]
    public void The_next_level_path_opens_the_level_selection_and_may_offer_the_rate_panel(int unlocked, bool showRateUs, int ratePanel, bool offered)
    {
        using var menu = new MenuScene(w =>
        {
            w.Settings.SetInt(SavedKeys.LevelsUnlocked, unlocked);
            w.Settings.SetInt(SavedKeys.RatePanel, ratePanel);
        });
        PlaySession.Of(menu.World).selectionshow = true;
        PlaySession.Of(menu.World).ShowRateUs = showRateUs;

        menu.Load(0.1f);

        Assert.True(menu.Find("Menu/LSPanel").ActiveSelf);
        Assert.False(menu.Find("Menu/MMPanel").ActiveSelf);
        Assert.False(menu.Find("Splash").ActiveSelf);
        Assert.Equal(offered, menu.Find("Menu/RateUs").IsOpen());
        menu.World.Run(1f);
        // The play item normally opens within about 0.3 seconds. After more than a second it is
        // still closed, so the main panel's items do not animate in behind the level selection.
        Assert.False(menu.Find("Menu/MMPanel/Play").IsOpen());
    }
}
