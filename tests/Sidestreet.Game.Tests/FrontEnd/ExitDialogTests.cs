/*
 * Drives the exit dialog in the shipped game through the back key, the quit button and the
 * dialog's own buttons, in the menu and in a level. Opening it freezes the time scale and asks for
 * an interstitial, which then takes the back key until it closes. The tests follow that order:
 * open, close the ad, then cancel or confirm, reading the result from the recorded events, the
 * session's freeze reasons and the time scale. StartedMenu gives them a running menu with an empty
 * event record.
 */
using Sidestreet.Game.Ads;
using Sidestreet.Game.FrontEnd;
using Sidestreet.Game.Level;
using Sidestreet.Game.Platform;
using Sidestreet.Game.Session;
using Sidestreet.Game.Tests.Fixtures;

namespace Sidestreet.Game.Tests.FrontEnd;

public sealed class ExitDialogTests : IDisposable
{
    private const string Panel = "ExitDialog/ExitPanel";
    private readonly string data = Directory.CreateTempSubdirectory("sidestreet-exit-").FullName;

    [Fact]
    public void Back_key_in_the_menu_opens_once_asks_placement_six_and_cancel_asks_placement_seven_once()
    {
        using var menu = StartedMenu();
        // Kept to show that cancel restores the time scale found before opening, not just some
        // running value.
        var before = menu.World.Time.TimeScale;

        menu.Hold("Escape");
        Assert.True(menu.Find(Panel).IsOpen());
        Assert.Equal(0f, menu.World.Time.TimeScale);
        Assert.Equal(["firebase MainMenuEvents ButtonClicked=Exit"], menu.Events.Analytics());
        Assert.Equal(["show interstitial 6 admob"], menu.AdEvents("show"));

        // The interstitial over the dialog takes the back key; with it gone the key does nothing more.
        menu.Hold("Escape");
        menu.Hold("Escape");
        Assert.True(menu.Find(Panel).IsOpen());
        Assert.Single(menu.Events.Analytics());
        // Still one request after three key presses: neither closing the ad nor the idle press
        // asked for placement six again.
        Assert.Equal(["request interstitial 6 admob"], menu.AdEvents("request"));
        Assert.Equal(["show interstitial 6 admob", "close interstitial 6 admob"], menu.AdEvents("show", "close"));

        menu.Press(Panel + "/Card/No");
        Assert.False(menu.Find(Panel).IsOpen());
        Assert.Equal(before, menu.World.Time.TimeScale);
        // Asked once at its placement; the networks' cap leaves it unfilled so soon after the last ad.
        Assert.Single(menu.AdEvents("request"), e => e == "request interstitial 7 corvane");

        // Counts the events of all kinds, so a second close that records anything, be it analytics
        // or an ad request, fails.
        var seen = menu.Events.All.Count;
        menu.Dialog.exitclose();
        Assert.Equal(seen, menu.Events.All.Count);
        Assert.False(menu.Find(Panel).IsOpen());
        Assert.True(menu.Dialog.closepanel);
    }

    [Fact]
    public void A_back_key_tap_within_one_frame_closes_the_ad_on_screen_and_opens_nothing_under_it()
    {
        using var menu = StartedMenu();
        menu.Ads.ShowInterstitial(0);
        Assert.True(menu.Find("AdsManager/Interstitial").ActiveSelf);

        var back = menu.World.Input.Button(exit.BackButton);
        // Press and release both happen before a frame runs, so the button is already up when the
        // game first looks. The tap must still count as a press, and the ad must use it up so that
        // the dialog does not open from the same tap.
        back.Press();
        back.Release();
        menu.World.Run(0.1f);

        Assert.False(menu.Find("AdsManager/Interstitial").ActiveSelf);
        Assert.False(menu.Dialog.exitcall);
        Assert.DoesNotContain("request interstitial 6 admob", menu.AdEvents("request"));
    }

    [Fact]
    public void The_menu_s_quit_button_opens_the_dialog_and_its_confirm_button_quits()
    {
        using var menu = StartedMenu();
        menu.World.Run(2f);

        menu.Press("Canvas/Menu/MMPanel/QuitItem/Button");
        Assert.True(menu.Find(Panel).IsOpen());
        // The ad lies over the dialog and has to go first. Its close press must not reach the
        // confirm button beneath, hence the check that no quit is requested yet.
        menu.Press("AdsManager/Interstitial/Close");
        Assert.False(menu.World.QuitRequested);

        menu.Hold("Yes");
        Assert.True(menu.World.QuitRequested);
    }

    [Fact]
    public void A_reloaded_menu_s_second_dialog_and_ad_manager_destroy_themselves_and_the_first_keep_working()
    {
        using var menu = StartedMenu();
        var dialog = menu.Dialog;
        var ads = menu.Ads;

        // Loading the menu scene again brings a second dialog and ad manager while the first pair
        // is still alive. The half second after it gives the newcomers time to destroy themselves.
        menu.World.Scenes.LoadNow(0);
        menu.World.Run(0.5f);

        var dialogs = new List<exit>();
        // Inactive objects are searched too, so a duplicate that was merely switched off would
        // still be counted and fail the test.
        menu.World.FindComponents(dialogs, includeInactive: true);
        var managers = new List<AdsManager>();
        menu.World.FindComponents(managers, includeInactive: true);
        Assert.Same(dialog, Assert.Single(dialogs));
        Assert.Same(ads, Assert.Single(managers));
        // The lookup other code uses must lead to the surviving manager, not to the destroyed one.
        Assert.Same(ads, AdsManager.Live(menu.World));

        menu.Hold("Escape");
        Assert.True(dialog.exitcall);
        Assert.True(menu.Find(Panel).IsOpen());
    }

    [Theory]
    [InlineData(1f, 1f)] // playing: cancel lets the game and the controller run again
    [InlineData(0f, 0f)] // frozen at the level's end: cancel leaves it frozen
    public void Back_key_in_a_level_stops_the_game_and_the_player_and_cancel_puts_them_back_without_an_ad(float running, float afterCancel)
    {
        using var menu = StartedMenu();
        menu.World.Scenes.LoadNow(1);
        menu.World.Run(0.5f);
        var controller = menu.World.FindWithTag(PlayerTag.Name)!.GetComponent<ThirdPersonController>()!;
        controller.timeScale = running;
        // One frame lets the world take over the controller's value before the dialog opens, so
        // the dialog finds the level running (1) or frozen (0).
        menu.World.Step(GameWorlds.Frame);
        // Drops whatever loading the level recorded, so the request lists below hold the dialog's
        // ads alone.
        menu.Events.Clear();

        menu.Hold("Escape");
        Assert.Equal(0f, menu.World.Time.TimeScale);
        Assert.Equal(0f, controller.timeScale);
        Assert.Equal(["request interstitial 6 admob"], menu.AdEvents("request"));

        // Closes the ad if one is open; with none open the key leaves the dialog as it is. Either
        // way the cancel button is free to press.
        menu.Hold("Escape");
        menu.Press(Panel + "/Card/No");

        Assert.Equal(afterCancel, controller.timeScale);
        Assert.Equal(afterCancel, menu.World.Time.TimeScale);
        // In a level, cancel asks for no ad: the list has not grown, whereas cancel in the menu
        // adds a request at placement seven.
        Assert.Equal(["request interstitial 6 admob"], menu.AdEvents("request"));
    }

    [Fact]
    public void A_dialog_opened_over_a_finished_level_that_goes_to_the_menu_holds_the_menu_still_and_cancel_lets_it_run()
    {
        using var menu = StartedMenu();
        menu.World.Scenes.LoadNow(1);
        menu.World.Run(0.5f);
        var session = PlaySession.Of(menu.World);
        // Ends the level directly, which freezes the game with the reason Ending before the dialog
        // adds its own.
        menu.World.FindComponent<GameManager>(GameManager.ObjectName)!.LevelComplete_Direct(0);
        menu.World.Run(0.5f);
        Assert.Equal(FreezeReason.Ending, session.Freezes);

        // The back key closes the complete panel's ad first, then opens the dialog, then closes the dialog's ad.
        for (var press = 0; press < 3 && (!menu.Dialog.exitcall || AdsManager.TakesBackKey(menu.World)); press++)
        {
            menu.Hold("Escape");
        }

        Assert.True(menu.Dialog.exitcall);
        menu.World.FindComponent<UIController>(UIController.ObjectName)!.GoToMainMenu();
        menu.World.RunUntil(() => menu.World.Scenes.ActiveBuildIndex == 0);
        menu.World.Run(0.5f);
        // Ending went away with the level and the dialog's reason remains, so the zero time scale
        // below comes from the open dialog alone.
        Assert.Equal(FreezeReason.ExitDialog, session.Freezes);
        Assert.Equal(0f, menu.World.Time.TimeScale);

        // The dialog's cancel once put back the time scale of the frozen level, and the menu stood still for good.
        menu.Press(Panel + "/Card/No");
        Assert.Equal(FreezeReason.None, session.Freezes);
        Assert.Equal(1f, menu.World.Time.TimeScale);
    }

    public void Dispose() => Directory.Delete(data, recursive: true);

    /// <summary>The menu with consent answered, straight to its panel, the ads started.</summary>
    private ShippedMenu StartedMenu()
    {
        var menu = ShippedMenu.ConsentGiven(data);
        menu.World.Run(1f);
        // Starting the menu records events of its own; clearing them lets a test compare complete
        // lists.
        menu.Events.Clear();
        return menu;
    }
}
