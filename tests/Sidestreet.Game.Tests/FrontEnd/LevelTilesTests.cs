using Sidestreet.Game.FrontEnd;
using Sidestreet.Game.Level;
using Sidestreet.Game.Tests.Fixtures;
using Sidestreet.Walkthroughs;

namespace Sidestreet.Game.Tests.FrontEnd;

/// <summary>The shipped level selection: open tiles load their level, locked ones show a lock and say why a press does nothing.</summary>
public sealed class LevelTilesTests
{
    [Fact]
    public void A_locked_tile_shows_its_lock_and_answers_a_press_with_a_notice_while_an_open_one_loads_its_level()
    {
        var events = new RecordedEvents();
        using var world = GameWorlds.Shipped(events);
        world.Settings.SetInt(SavedKeys.LevelsUnlocked, 2);
        world.Settings.SetInt(SavedKeys.showConsent, 1);
        MainMenuController.selectionshow = true;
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
}
