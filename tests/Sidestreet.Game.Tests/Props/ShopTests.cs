/*
 * Plays purchases through a small scene: the player is stood in an item's trigger volume, the HUD
 * button's text and state are read, and the button is pressed. Walking in makes the item the
 * manager's currentItem if it can be bought, pressing spends the cash on it, and walking out
 * clears the offer. To buy twice from one item a test must walk away and let a second pass first.
 * Shop builds the scenes with weapon, lockpick and drink items, while the drinks machine and cash
 * pickup come from templates.
 */
using System.Numerics;
using Sidestreet.Engine.Physics;
using Sidestreet.Game.Player;
using Sidestreet.Game.Shop;
using Sidestreet.Game.Tests.Fixtures;

namespace Sidestreet.Game.Tests.Props;

/// <summary>Shop items standing in a level: the offer on the HUD's buy button as the player walks in, and the purchase it makes.</summary>
public sealed class ShopTests
{
    private const string Button = "UIController/BuyButton";
    private const string Offer = "UIController/BuyButton/Label";
    /// <summary>
    /// This is the item's own position, in the middle of its 2-unit box, while Away lies 12 units
    /// off, clear of it.
    /// </summary>
    private static readonly Vector3 AtItem = new(0, 0.05f, 6);
    private static readonly Vector3 Away = new(0, 0.05f, -6);

    /// <summary>A shop item 6 units ahead of the player, with its trigger volume; more items can follow in <paramref name="more"/>.</summary>
    private static PropsScene Shop(string name, string type, float cost, float value = 0, int buyid = 0, string more = "") => new PropsScene($$"""
          - name: {{name}}
            position: [0, 0, 6]
            components:
              BoxCollider: { IsTrigger: true, Size: [2, 2, 2], Center: [0, 1, 0] }
              AudioSource: { Clip: Cash }
              vHealthItem: { Item_Type: {{type}}, item_cost: {{cost}}, value: {{value}}, buyid: {{buyid}}, hud: /UIController, buyButton: /UIController/BuyButton, buyText: /UIController/BuyButton/Label }
        {{more}}
        """).Started();

    /// <summary>
    /// The columns are name, type, cost, cash, expected text and whether the button can be pressed.
    /// Cash of 149.5 against 150 and 119 against 120 show that falling just short is refused.
    /// </summary>
    public static TheoryData<string, string, float, float, string, bool> Offers => new()
    {
        // cash 40 against a drink at 50: the price it needs, not pressable.
        { "drink", "Drink_Item", 50, 40, "Need 50$ to buy", false },
        { "drink", "Drink_Item", 50, 500, "Buy Drink for 50$", true },
        { "lockpick", "LockPick", 100, 500, "Buy LockPick for 100$", true },
        { "melee-bat", "MeleeWeapon", 150, 500, "Buy for 150$", true },
        { "melee-bat", "MeleeWeapon", 150, 149.5f, "Need 150$ to buy", false },
        { "ranged-rifle", "RangedWeapon", 400, 500, "Buy for 400$", true },
        { "throwable-blades", "ThrowWeapon", 120, 119, "Need 120$ to buy", false },
    };

    [Theory]
    [MemberData(nameof(Offers))]
    public void Walking_in_shows_the_offer_for_the_cash_and_leaving_hides_it(string name, string type, float cost, float cash, string text, bool pressable)
    {
        using var scene = Shop(name, type, cost);
        // Health is lowered so that the drink rows test the cash; at full health the machine would
        // refuse the drink whatever the cash.
        scene.Controller.currentHealth = 60;
        scene.HaveCash(cash);
        scene.Stand(AtItem);
        Assert.Equal(text, scene.Text(Offer));
        Assert.Equal(pressable, scene.Pressable(Button));
        // The manager holds an item exactly when the offer can be pressed, so a refused offer
        // leaves nothing to buy.
        Assert.Equal(pressable, scene.Manager.currentItem is not null);

        scene.Stand(Away);
        Assert.False(scene.Find(Button).IsActivated);
        Assert.Equal(string.Empty, scene.Text(Offer));
        Assert.Null(scene.Manager.currentItem);
    }

    [Fact]
    public void Buying_with_exactly_the_price_takes_the_last_cash_and_the_next_offer_asks_for_more()
    {
        // The value of 2.7 yields 2 lockpicks: the fraction is dropped, where rounding would give
        // 3.
        using var scene = Shop("lockpick", "LockPick", 100, value: 2.7f);
        // Cash equal to the price is enough, so the comparison must include equality.
        scene.HaveCash(100);
        scene.Stand(AtItem);
        scene.Press(Button);
        Assert.Equal(0, scene.Manager.cashEarned);
        Assert.Equal(2, scene.Manager.lockpickCount);
        Assert.Equal("2", scene.Text("UIController/InGameUI/Lockpicks/Value"));
        // The button goes away with the sale itself, while the player is still standing in the
        // volume.
        Assert.False(scene.Find(Button).IsActivated);

        // The item closes for a second after a sale, then offers again to whoever walks in.
        scene.Stand(Away);
        scene.World.Run(1f);
        scene.Stand(AtItem);
        Assert.Equal("Need 100$ to buy", scene.Text(Offer));
        Assert.False(scene.Pressable(Button));
    }

    [Fact]
    public void A_melee_weapon_already_owned_is_not_sold_again()
    {
        using var scene = Shop("melee-bat", "MeleeWeapon", 150);
        // The scene starts with 500 cash, which covers the 150, so it is ownership that blocks the
        // sale.
        scene.Find("Player/Hand/Bat").GetComponent<PlayerAttackCheck>()!.isAvailable = true;
        scene.Stand(AtItem);
        Assert.Equal("Weapon already have", scene.Text(Offer));
        Assert.False(scene.Pressable(Button));
        Assert.Null(scene.Manager.currentItem);
    }

    [Fact]
    public void An_owned_thrown_weapon_refills_at_half_price_but_only_when_the_cash_covers_the_full_price()
    {
        using var scene = Shop("throwable-blades", "ThrowWeapon", 100);
        var blades = scene.Find("Player/Hand/Blades").GetComponent<PlayerWeaponScript>()!;
        (blades.isAvailable, blades.maxRounds, blades.roundLeft) = (true, 5, 3);
        // 60 would pay the refill price of 50 but not the full 100, and the full price is what the
        // cash is compared with.
        scene.HaveCash(60);
        scene.Stand(AtItem);
        Assert.Equal("Need 100$ to buy", scene.Text(Offer));

        scene.Stand(Away);
        scene.HaveCash(100);
        scene.Stand(AtItem);
        Assert.Equal("Refill for 50", scene.Text(Offer));
        // The refill takes 100 / 2 = 50 and brings the rounds from 3 up to the maximum of 5.
        scene.Press(Button);
        Assert.Equal(50, scene.Manager.cashEarned);
        Assert.Equal(5, blades.roundLeft);
    }

    [Fact]
    public void A_gun_not_owned_is_bought_full_and_then_shows_its_rounds_full()
    {
        using var scene = Shop("ranged-rifle", "RangedWeapon", 400, buyid: 1);
        var rifle = scene.Find("Player/Hand/Rifle").GetComponent<PlayerWeaponScript>()!;
        // The rifle is emptied first so that a full count afterwards can come from nothing but the
        // purchase.
        rifle.roundLeft = 0;
        scene.Stand(AtItem);
        scene.Press(Button);
        Assert.True(rifle.isAvailable);
        Assert.Equal(rifle.maxRounds, rifle.roundLeft);
        // No cash was set here, so this is the starting 500 less the price of 400.
        Assert.Equal(100, scene.Manager.cashEarned);

        scene.Stand(Away);
        scene.World.Run(1f);
        // Cash is topped up so that the refusal below comes from the full rounds and not from a
        // lack of money.
        scene.HaveCash(500);
        scene.Stand(AtItem);
        Assert.Equal("Rounds Full", scene.Text(Offer));
        Assert.False(scene.Pressable(Button));
    }

    [Fact]
    public void A_weapon_item_sells_the_entry_its_type_and_buyid_name_whatever_the_item_is_called()
    {
        // The item is called Rifle instead of ranged-rifle, yet buyid 1 in the ranged list still
        // picks the rifle and leaves the pistol alone.
        using var scene = Shop("Rifle", "RangedWeapon", 400, buyid: 1);
        scene.Stand(AtItem);
        scene.Press(Button);
        Assert.True(scene.Find("Player/Hand/Rifle").GetComponent<PlayerWeaponScript>()!.isAvailable);
        Assert.False(scene.Find("Player/Hand/Pistol").GetComponent<PlayerWeaponScript>()!.isAvailable);
        Assert.Equal(100, scene.Manager.cashEarned);
    }

    /// <summary>
    /// The rifle is entry 1 of the ranged list, so 2 lies just past its end; -1 lies before the
    /// start of the melee list.
    /// </summary>
    [Theory]
    [InlineData("RangedWeapon", 2)]
    [InlineData("MeleeWeapon", -1)]
    public void A_weapon_item_past_the_end_of_its_list_gives_and_costs_nothing(string type, int buyid)
    {
        using var scene = Shop("ranged-rifle", type, 400, buyid: buyid);
        scene.Stand(AtItem);
        // The 500 cash covers the price of 400, so it is the entry lookup that has to stop the
        // sale. The button still goes away after the press.
        scene.Press(Button);
        Assert.Equal(500, scene.Manager.cashEarned);
        Assert.False(scene.Find(Button).IsActivated);
    }

    [Fact]
    public void A_drink_at_full_health_is_refused_and_one_below_heals_past_the_maximum()
    {
        using var scene = Shop("drink", "Drink_Item", 50, value: 50);
        scene.Stand(AtItem);
        Assert.Equal("Health is full !", scene.Text(Offer));
        Assert.False(scene.Pressable(Button));

        // Even chosen by hand, a drink at full health is not sold.
        scene.Manager.currentItem = scene.Find("drink").GetComponent<vHealthItem>();
        // Calling UseItem directly skips the offer, so the refusal has to come from the purchase
        // itself, before cash or the drink count changes.
        scene.Manager.UseItem();
        Assert.Equal(500, scene.Manager.cashEarned);
        Assert.Equal(0, scene.Manager.HealthConsumed);

        scene.Stand(Away);
        // Recovery is turned off so that health stays at exactly 80 until the drink; 80 + 50 = 130
        // is then kept without being cut to the maximum.
        scene.Controller.healthRecovery = 0;
        scene.Controller.currentHealth = 80;
        scene.Stand(AtItem);
        scene.Press(Button);
        Assert.Equal(130, scene.Controller.currentHealth);
        Assert.Equal(450, scene.Manager.cashEarned);
        Assert.Equal(1, scene.Manager.HealthConsumed);
    }

    [Fact]
    public void Above_the_maximum_health_after_a_drink_the_machine_says_health_is_full_instead_of_offering_a_press_that_does_nothing()
    {
        using var scene = Shop("drink", "Drink_Item", 50, value: 50);
        scene.Controller.healthRecovery = 0;
        scene.Controller.currentHealth = 80;
        scene.Stand(AtItem);
        scene.Press(Button);
        Assert.Equal(130, scene.Controller.currentHealth);

        scene.Stand(Away);
        scene.World.Run(1f);
        scene.Stand(AtItem);
        // Health of 130 is above the maximum, so the fullness test has to accept more than the
        // maximum and not just equality with it.
        Assert.Equal("Health is full !", scene.Text(Offer));
        Assert.False(scene.Pressable(Button));
        Assert.Null(scene.Manager.currentItem);
    }

    [Fact]
    public void The_third_drink_of_the_level_at_either_of_two_items_fires_that_item_s_event()
    {
        // The drink count lives in the manager and spans both items. Each has its own threshold of
        // 3, but drink2 alone carries an event.
        using var scene = Shop("drink", "Drink_Item", 10, value: 5, more: """
              - name: drink2
                position: [6, 0, 6]
                components:
                  BoxCollider: { IsTrigger: true, Size: [2, 2, 2], Center: [0, 1, 0] }
                  vHealthItem:
                    Item_Type: Drink_Item
                    item_cost: 10
                    value: 5
                    noOfBought: 3
                    buyButton: /UIController/BuyButton
                    buyText: /UIController/BuyButton/Label
                    NoOfBought: [{ target: /ThirdDrink, call: SceneObject.SetActive, arg: true }]
              - { name: ThirdDrink, active: false }
            """);
        scene.Find("drink").GetComponent<vHealthItem>()!.noOfBought = 3;
        // Low health keeps the drinks from being refused as unneeded.
        scene.Controller.currentHealth = 10;
        scene.Stand(AtItem);
        scene.Press(Button);
        scene.Stand(Away);
        scene.World.Run(1f);
        scene.Stand(AtItem);
        scene.Press(Button);
        scene.Stand(Away);
        // Two drinks at the first item are one short of the threshold, so nothing has fired.
        Assert.False(scene.Find("ThirdDrink").ActiveSelf);

        // This is the first sale at drink2 but the third of the level, and that is enough to fire
        // its event.
        scene.Stand(new Vector3(6, 0.05f, 6));
        scene.Press(Button);
        Assert.True(scene.Find("ThirdDrink").ActiveSelf);
        Assert.Equal(3, scene.Manager.HealthConsumed);
    }

    [Fact]
    public void The_drinks_machine_drops_a_can_for_a_drink_and_after_the_third_of_the_level_is_sold_out()
    {
        using var scene = new PropsScene("""
              - { name: DrinkMachine, template: templates/props/drink-machine.yaml, position: [0, 0, 6] }
            """).Started();
        for (var drink = 1; drink <= 3; drink++)
        {
            Assert.False(scene.Find("DrinkMachine/SoldOut").ActiveSelf);
            // Each drink heals, so health is lowered again on every pass to keep the next one on
            // offer.
            scene.Controller.currentHealth = 10;
            scene.Stand(AtItem);
            scene.Press(Button);
            Assert.True(scene.Find("DrinkMachine/Can").ActiveSelf);
            scene.Stand(Away);
            scene.World.Run(1f);
        }

        Assert.Equal(3, scene.Manager.HealthConsumed);
        Assert.True(scene.Find("DrinkMachine/SoldOut").ActiveSelf);
        Assert.False(scene.Find("DrinkMachine/Panel").ActiveSelf);
        scene.Controller.currentHealth = 10;
        scene.Stand(AtItem);
        // Health is low again, so the button stays off because the machine is sold out and not
        // because the player is healthy.
        Assert.False(scene.Find(Button).ActiveSelf, "the empty machine still offers a drink");
    }

    [Fact]
    public void A_cash_pickup_entered_by_two_colliders_in_one_step_pays_once_and_is_gone_two_seconds_later()
    {
        using var scene = new PropsScene("""
              - { name: Cash, template: templates/props/cash.yaml, position: [0, 0, 6] }
            """).Started();
        // A second collider of the player's enters in the same step as the capsule.
        var extra = scene.World.CreateObject("Bag", scene.Player);
        // The bag carries the player's tag, so by its tag alone the pickup could take it for a
        // second visitor.
        extra.Tag = "Player";
        extra.AddComponent<SphereCollider>().Radius = 0.3f;
        extra.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
        scene.Stand(AtItem);
        // The starting 500 plus one payment of 100; a second payment in the same step would show
        // 700.
        Assert.Equal(600, scene.Manager.cashEarned);
        Assert.Equal("600$", scene.Text("UIController/InGameUI/Cash/Value"));
        // The bundle stops being drawn at once, while the pickup object itself lives on until its
        // removal about two seconds later.
        Assert.False(scene.Find("Cash/Bundle").GetComponent<Engine.Rendering.PrimitiveRenderer>()!.Enabled);

        scene.World.Run(2.1f);
        Assert.Null(scene.World.FindPath("Cash"));
        Assert.Equal(600, scene.Manager.cashEarned);
    }
}
