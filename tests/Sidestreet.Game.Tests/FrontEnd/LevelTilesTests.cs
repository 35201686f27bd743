using Sidestreet.Game.Ads;
using Sidestreet.Game.FrontEnd;
using Sidestreet.Game.Level;
using Sidestreet.Game.Tests.Fixtures;
using Sidestreet.Walkthroughs;
using Sidestreet.Game.Session;

namespace Sidestreet.Game.Tests.FrontEnd;

/// <summary>The shipped level selection: open tiles load their level, locked ones show a lock and say why a press does nothing, done ones show a mark.</summary>
public sealed class LevelTilesTests
{
    [Fact]
    public void A_locked_tile_shows_its_lock_and_answers_a_press_with_a_notice_while_an_open_one_loads_its_level()
    {
        var events = new RecordedEvents();
        using var world = GameWorlds.Shipped(events);
        world.Settings.SetInt(SavedKeys.LevelsUnlocked, 2);
        world.Settings.SetInt(SavedKeys.showConsent, 1);
        PlaySession.Of(world).selectionshow = true;
        world.Scenes.LoadNow(0);
        var bot = new PlayerBot(world);
        bot.Run(12f);
        bot.Press("Canvas/Menu/RateUsPanel/Card/Later");
        bot.Run(1f);
        var notice = world.FindPath("Canvas/Menu/LSPanel/LockedNotice/Message")!;

        Assert.False(world.FindPath("Canvas/Menu/LSPanel/Grid/Level2/Lock")!.ActiveSelf);
        Assert.True(world.FindPath("Canvas/Menu/LSPanel/Grid/Level3/Lock")!.ActiveSelf);
        bot.Press("Canvas/Menu/LSPanel/Grid/Level3");
        Assert.True(notice.IsActivated);
        bot.Run(2f);
        Assert.False(notice.IsActivated);

        bot.Press("Canvas/Menu/LSPanel/Grid/Level2");
        Assert.True(bot.RunUntil(() => world.Scenes.ActiveBuildIndex == 2, 10f));
    }

    [Fact]
    public void A_fresh_store_marks_no_tile_done_a_completed_level_marks_the_levels_up_to_it_and_the_last_level_marks_all()
    {
        using var world = GameWorlds.Shipped();
        world.Settings.SetInt(SavedKeys.showConsent, 1);
        PlaySession.Of(world).selectionshow = true;
        world.Scenes.LoadNow(0);
        var bot = new PlayerBot(world);
        bot.Run(2f);
        Assert.Empty(DoneTiles(world));

        world.Settings.SetInt(SavedKeys.LevelsUnlocked, 7);
        CompleteAndGoOn(bot, 7);
        Assert.Equal([1, 2, 3, 4, 5, 6, 7], DoneTiles(world));

        // The last level is reached from the menu with every level open; finishing it marks it done too.
        world.Settings.SetInt(SavedKeys.LevelsUnlocked, LevelCatalog.Count);
        CompleteAndGoOn(bot, LevelCatalog.Count);
        Assert.Equal(Enumerable.Range(1, LevelCatalog.Count), DoneTiles(world));
    }

    /// <summary>The level ends as its controller ends it; the player then takes the complete panel's next-level way back to the selection.</summary>
    private static void CompleteAndGoOn(PlayerBot bot, int level)
    {
        var world = bot.World;
        world.Scenes.LoadNow(level);
        bot.Run(1f);
        world.FindPath("UIController")!.GetComponent<UIController>()!.LevelComplete();
        // An ad may hold the screen after the completion, so the next-level button is looked for
        // only when no ad takes the back key.
        Assert.True(bot.RunUntil(() => !AdsManager.TakesBackKey(world), 10f));
        bot.PressWhenShown("UIController/LevelCompletePanel/Card/NextLevel");
        // The pattern also answers false while the path finds nothing, as it can until the menu
        // scene is back.
        Assert.True(bot.RunUntil(() => world.FindPath("Canvas/Menu/LSPanel") is { IsActivated: true }, 20f));
    }

    private static List<int> DoneTiles(Engine.Core.World world) =>
        [.. Enumerable.Range(1, LevelCatalog.Count).Where(n => world.FindPath($"Canvas/Menu/LSPanel/Grid/Level{n}/{MainMenuController.DoneName}")!.ActiveSelf)];
}
