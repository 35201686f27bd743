/*
 * Works level 2 by the bot's keys and pointer, then reads from the panels and the time scale
 * whether the bag is open and the game runs. Half a second is run after each opening, closing or
 * attempt, so the checks see its outcome.
 */
using Sidestreet.Engine.UI;
using Sidestreet.Game.Tests.Fixtures;
using Sidestreet.Walkthroughs;

namespace Sidestreet.Game.Tests.Level;

/// <summary>
/// Paused, the bag stays shut: the pause panel covers the BAG button, and its key goes with it, so nothing
/// runs the game on behind the panel. Resumed, the key and the button open and close the bag alike.
/// </summary>
public sealed class PauseBagBotTests
{
    private const string BagButton = "UIController/InGameUI/InventoryButton";
    private const string Bag = "UIController/InventoryPanel";
    private const string PausePanel = "UIController/PausePanel";

    [Fact]
    public void Under_the_pause_panel_neither_the_bag_key_nor_a_press_on_the_bag_button_opens_the_bag_or_runs_the_game()
    {
        using var walked = new WalkedLevel(2);
        var bot = walked.Bot;
        LevelWalkthrough.PastTheTutorial(bot);
        bot.Tap("Pause");
        bot.Run(0.5f);
        Assert.True(bot.At(PausePanel).IsOpen());
        Assert.False(bot.Shows(BagButton), "the BAG button can be pressed through the pause panel");

        bot.Tap("Bag");
        // The button has just been found not to show, so the pointer is set on the centre of its
        // box and held there. The press then goes to whatever lies on top at that point.
        UiCanvas.Locate(bot.At(BagButton), out var box, out _, out _);
        bot.PointAt(box.Centre);
        bot.HoldPointer(0.1f);
        bot.Run(0.5f);

        Assert.False(bot.At(Bag).IsOpen(), "the bag opened under the pause panel");
        Assert.True(bot.At(PausePanel).IsOpen());
        // Still 0, so neither the key nor the press has ended the pause.
        Assert.Equal(0f, bot.World.Time.TimeScale);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void In_play_the_bag_key_and_the_bag_button_each_open_the_bag_frozen_and_close_it_running(bool byKey)
    {
        using var walked = new WalkedLevel(2);
        var bot = walked.Bot;
        LevelWalkthrough.PastTheTutorial(bot);

        Open(bot, byKey);
        Assert.True(bot.At(Bag).IsOpen());
        Assert.Equal(0f, bot.World.Time.TimeScale);

        // The same key opens and closes the bag, while by pointer the closing is done with the
        // panel's own Close button.
        if (byKey)
        {
            bot.Tap("Bag");
        }
        else
        {
            bot.Press($"{Bag}/Card/Close");
        }

        bot.Run(0.5f);
        Assert.False(bot.At(Bag).IsOpen());
        Assert.Equal(1f, bot.World.Time.TimeScale);
    }

    /// <summary>
    /// Opens the bag by the way under test. The closing stays in the test, since the button way
    /// uses a different button for it.
    /// </summary>
    private static void Open(PlayerBot bot, bool byKey)
    {
        if (byKey)
        {
            bot.Tap("Bag");
        }
        else
        {
            bot.Press(BagButton);
        }

        bot.Run(0.5f);
    }
}
