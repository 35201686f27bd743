/*
 * Plays the delivery level with a bot and checks what the player is offered and what happens when
 * he accepts. Each test starts from its own freshly played level, already past the tutorial, and
 * disposes it afterwards. The bot walks to a spot, faces something and uses a key or a button. The
 * results are read from the buttons on show, the object's parent, the active state of the bag or
 * the lit pallet, and the delivered count. A crate is carried while its parent is the player and
 * is down when it has none.
 */
using System.Numerics;
using Sidestreet.Game.Tests.Fixtures;
using Sidestreet.Walkthroughs;
using Sidestreet.Walkthroughs.Levels;

namespace Sidestreet.Game.Tests.Player;

/// <summary>
/// Delivery's pick-ups as a player meets them: the grocery spot beside the crates holds nobody, TAKE and CARRY
/// show side by side, CARRY shows for a crate in reach whenever E would pick it up, and groceries set down on
/// the pallet stay there.
/// </summary>
public sealed class DeliveryTasksBotTests : IDisposable
{
    private const string TakeButton = "UIController/InGameUI/TakeButton";
    private const string ActionButton = "UIController/InGameUI/Tasks/ActionButton";
    private const string Delivered = "UIController/InGameUI/Delivered/Value";
    private static readonly Vector3 GrocerySpot = new(-4.2f, 0, -4.6f);

    private readonly WalkedLevel run = new WalkedLevel(8).Play(LevelWalkthrough.PastTheTutorial);

    public void Dispose() => run.Dispose();

    [Fact]
    public void A_player_walks_through_the_grocery_spot_and_away_without_taking_then_comes_back_for_the_bag()
    {
        var bot = run.Bot;
        bot.WalkUntil(GrocerySpot, () => bot.Shows(TakeButton), "the groceries are in reach");

        // About 2.9 units off, far enough for the offer to be withdrawn.
        bot.Reach(GrocerySpot + new Vector3(2.5f, 0, 1.5f), seconds: 4f);
        bot.Run(0.3f);
        Assert.False(bot.Shows(TakeButton));
        // The bag in the player's hand is there all along and only switched on when taken, so its
        // active state tells whether he has it.
        Assert.False(bot.At("Player/Hand/Groceries").IsActivated);

        bot.WalkUntil(GrocerySpot, () => bot.Shows(TakeButton), "the groceries are in reach again");
        bot.Tap("Interact");
        Assert.True(bot.At("Player/Hand/Groceries").IsActivated);
        bot.Reach(GrocerySpot + new Vector3(2.5f, 0, 1.5f), seconds: 4f);
    }

    [Fact]
    public void Carrying_a_crate_into_the_grocery_spot_shows_both_take_and_carry_and_each_does_its_own_job()
    {
        var bot = run.Bot;
        DeliveryWalkthrough.PickUp(bot, "D_Crate1");
        bot.WalkUntil(GrocerySpot, () => bot.Shows(TakeButton), "the groceries are in reach");

        Assert.True(bot.Shows(ActionButton), "CARRY shows beside TAKE");
        bot.Press(TakeButton);
        Assert.True(bot.At("Player/Hand/Groceries").IsActivated);
        // The crate is still the player's child, so taking the bag did not make him set it down.
        Assert.Same(bot.Player, bot.World.Find("D_Crate1")!.Parent);
    }

    [Fact]
    public void A_crate_in_reach_is_offered_once_the_player_stands_up_from_a_crouch()
    {
        var bot = run.Bot;
        var at = bot.At("D_Crate1").Transform.Position;
        bot.Reach(at + new Vector3(0, 0, 3f), within: 0.3f);
        // Crouches three units away, before the crate is in reach, so it cannot have been offered
        // while he was still standing.
        bot.Tap("C");
        bot.Run(0.5f);
        bot.Reach(at + new Vector3(0, 0, 1.2f), within: 0.3f);
        bot.Face(at);
        bot.Run(0.3f);
        Assert.False(bot.Shows(ActionButton), "a crouching player is offered no crate: E would not pick it up");

        // The player neither moves nor turns here, so standing up is the only thing that brings
        // the offer back.
        bot.Tap("C");
        bot.Run(0.3f);
        bot.Press(ActionButton);
        Assert.Same(bot.Player, bot.World.Find("D_Crate1")!.Parent);
    }

    [Fact]
    public void The_groceries_set_down_on_the_pallet_are_offered_to_nobody_and_stay_counted()
    {
        var bot = run.Bot;
        bot.WalkUntil(GrocerySpot, () => bot.Shows(TakeButton), "the groceries are in reach");
        bot.Tap("Interact");
        // No key is pressed at the pallet: walking up to it with the bag is enough to set the
        // groceries down.
        bot.Reach(new Vector3(2.5f, 0, 4f));
        bot.WaitFor(() => bot.At("D_Groceries").IsActivated, "the groceries are on the pallet", 1f);
        Assert.Equal("1/3", bot.At(Delivered).GetComponent<Engine.UI.UiText>()!.Text);

        var bag = bot.At("D_Groceries").Transform.Position;
        bot.Reach(bag + new Vector3(-1f, 0, 0), within: 0.3f);
        bot.Face(bag);
        bot.Run(0.3f);
        Assert.False(bot.Shows(ActionButton), "the bag on the pallet is not a crate to carry off");

        // Presses the key although no button shows, since a hidden button alone would not prove
        // that the key does nothing. The bag must stay without a parent and the count must stay at
        // one.
        bot.Tap("Action");
        bot.Run(0.5f);
        Assert.Null(bot.World.Find("D_Groceries")!.Parent);
        Assert.Equal("1/3", bot.At(Delivered).GetComponent<Engine.UI.UiText>()!.Text);
    }

    [Fact]
    public void The_action_button_reads_set_down_while_a_crate_is_carried_and_carry_again_once_it_is_down()
    {
        var bot = run.Bot;
        DeliveryWalkthrough.PickUp(bot, "D_Crate1");
        bot.Run(0.2f);
        // The button has several labels and shows one at a time. The helper fails if none or more
        // than one is active, so this also checks that the labels never overlap.
        Assert.Equal("SET DOWN [E]", ShownLabel(bot));

        bot.Reach(new Vector3(2f, 0, 4.5f), within: 0.3f);
        bot.Press(ActionButton);
        bot.Run(0.5f);
        Assert.Null(bot.World.Find("D_Crate1")!.Parent);
        // The crate just set down is still in reach, so the button stays on show and goes back to
        // its first wording.
        Assert.Equal("CARRY [E]", ShownLabel(bot));
    }

    [Fact]
    public void The_pallet_lights_while_a_carried_crate_is_over_it_and_only_then()
    {
        var bot = run.Bot;
        DeliveryWalkthrough.PickUp(bot, "D_Crate1");
        Assert.False(bot.At("PalletLit").IsActivated, "a crate carried by the van is not over the pallet");

        // The crate is carried in front of the player, so he is turned towards the pallet to bring
        // it as near as it can get from here.
        bot.Reach(new Vector3(2.5f, 0, 1.5f), within: 0.3f);
        bot.Face(new Vector3(2.5f, 0, 6f));
        Assert.False(bot.At("PalletLit").IsActivated, "a step short of the pallet the crate is still over the bare ground");

        bot.Reach(new Vector3(2.5f, 0, 4f), within: 0.3f);
        bot.Run(0.1f);
        Assert.True(bot.At("PalletLit").IsActivated, "the pallet lights under the crate");

        bot.Press(ActionButton);
        // The crate now lies on the pallet, so the light follows a crate being carried over it and
        // not one resting there.
        bot.Run(0.3f);
        Assert.False(bot.At("PalletLit").IsActivated, "with the crate down the pallet goes dark");
    }

    /// <summary>The text the action button shows: that of its one label in view.</summary>
    private static string ShownLabel(PlayerBot bot) =>
        Assert.Single(bot.At(ActionButton).Children, c => c.IsActivated).GetComponent<Engine.UI.UiText>()!.Text;
}
