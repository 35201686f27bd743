/*
 * Plays the delivery level up to one crate counted on the pallet, then walks the player through
 * that crate until it slides off. The count must fall back to zero, and a notice must appear and
 * later go away.
 */
using System.Numerics;
using Sidestreet.Engine.UI;
using Sidestreet.Game.Tests.Fixtures;
using Sidestreet.Walkthroughs;
using Sidestreet.Walkthroughs.Levels;

namespace Sidestreet.Game.Tests.Player;

/// <summary>Delivery's pallet: a crate shoved off it again is taken off the count, and the player is told so.</summary>
public sealed class DeliveryPalletBotTests
{
    private const string Notice = "UIController/InGameUI/CrateOffText";

    [Fact]
    public void A_delivered_crate_shoved_off_the_pallet_comes_off_the_count_with_a_word_to_the_player()
    {
        using var run = new WalkedLevel(8).Play(LevelWalkthrough.PastTheTutorial);
        var bot = run.Bot;
        var count = bot.At("UIController/InGameUI/Delivered/Value").GetComponent<UiText>()!;
        bot.WalkUntil(new Vector3(5, 0, 4.6f), () => bot.Shows("UIController/InGameUI/Tasks/ConversationPanel/OK"), "the shopkeeper talks");
        bot.Run(1f);
        bot.Press("UIController/InGameUI/Tasks/ConversationPanel/OK");
        DeliveryWalkthrough.PickUp(bot, "D_Crate1");
        bot.Reach(new Vector3(2f, 0, 4.5f), within: 0.3f);
        bot.Face(new Vector3(2f, 0, 7.5f));
        bot.Press("UIController/InGameUI/Tasks/ActionButton");
        bot.Run(1f);
        Assert.Equal("1/3", count.Text);
        Assert.False(run.Shown(Notice));

        // Round to the crate's east side and straight through it, westwards off the pallet.
        var crate = bot.At("D_Crate1").Transform;
        // Goes round by a point to the east first, so the walk to the crate's far side does not
        // push it early.
        bot.Reach(new Vector3(4.6f, 0, 4f), within: 0.3f);
        bot.Reach(crate.Position + new Vector3(1.3f, 0, 0), within: 0.3f);
        // Pushes for at most four seconds and stops as soon as the count changes. The aim is
        // worked out afresh each frame, three units west of wherever the crate is now, so the
        // player keeps walking into it as it slides.
        for (var i = 0; i < 4 * 60 && count.Text == "1/3"; i++)
        {
            bot.SteerTo(crate.Position - new Vector3(3f, 0, 0), within: 0.05f);
        }

        bot.Stop();
        bot.Step();
        Assert.Equal("0/3", count.Text);
        Assert.True(run.Shown(Notice), "the player is told the crate came off");
        bot.Run(5f);
        Assert.False(run.Shown(Notice), "the word goes after a few seconds");
    }
}
