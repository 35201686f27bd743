using System.Globalization;
using Sidestreet.Game.Level;
using Sidestreet.Game.Platform;
using Sidestreet.Game.Player;

namespace Sidestreet.Game.Shop;

/// <summary>
/// The shop's rules in one place: what an item offers the player for the cash, and what buying it does.
/// Every weapon sells by the same rule, from what it is: not owned it costs the price; a gun or a
/// throwable owned refills for half; a melee weapon owned is not sold again.
/// </summary>
internal static class ShopPurchase
{
    /// <summary>An owned weapon's rounds refill for this share of the price.</summary>
    public const float RefillShare = 0.5f;

    /// <summary>The offer's text, whether the button can be pressed, and whether the item becomes the one bought.</summary>
    public readonly record struct Offer(string Text, bool Pressable, bool Chosen);

    public static Offer For(vHealthItem item, ThirdPersonController? player, float cash) => item.Item_Type switch
    {
        vHealthItem.ItemType.Drink_Item when !Thirsty(player) => new Offer("Health is full !", false, false),
        vHealthItem.ItemType.Drink_Item => PriceCheck(item, cash, "Buy Drink for " + Price(item) + "$"),
        vHealthItem.ItemType.LockPick => PriceCheck(item, cash, "Buy LockPick for " + Price(item) + "$"),
        _ => ForWeapon(item, item.Weapon(), cash),
    };

    /// <summary>Buys the item with the level's cash; a weapon item whose entry is missing gives and costs nothing.</summary>
    public static void Buy(vHealthItem item, GameManager level)
    {
        switch (item.Item_Type)
        {
            case vHealthItem.ItemType.Drink_Item:
                Drink(item, level);
                break;
            case vHealthItem.ItemType.LockPick:
                level.AddLockPick((int)item.value);
                level.RemoveCash(item.item_cost);
                item.ConsumeOffer();
                break;
            default:
                item.ConsumeOffer();
                if (item.Weapon() is { } weapon)
                {
                    level.RemoveCash(weapon is { Owned: true, HoldsRounds: true } ? item.item_cost * RefillShare : item.item_cost);
                    weapon.Stock();
                }

                break;
        }
    }

    private static Offer ForWeapon(vHealthItem item, ICarriedWeapon? weapon, float cash)
    {
        if (weapon is { Owned: true, HoldsRounds: false })
        {
            return new Offer("Weapon already have", false, false);
        }

        if (weapon is { Owned: true })
        {
            return cash < item.item_cost
                ? NotEnough(item)
                : weapon.RoundsFull
                    ? new Offer("Rounds Full", false, true)
                    : new Offer("Refill for " + Number(item.item_cost * RefillShare), true, true);
        }

        return PriceCheck(item, cash, "Buy for " + Price(item) + "$");
    }

    /// <summary>A drink heals past the maximum: the bought health is not capped.</summary>
    private static void Drink(vHealthItem item, GameManager level)
    {
        if (level.PlayerController is not { } player || !Thirsty(player))
        {
            return;
        }

        level.HealthConsumed++;
        player.currentHealth += item.value;
        item.hud?.GetComponent<ThirdPersonHud>()?.GetHealth(player.currentHealth);
        level.RemoveCash(item.item_cost);
        item.ConsumeOffer();
        if (level.HealthConsumed == item.noOfBought)
        {
            item.NoOfBought.Raise();
        }

        item.ThisBought.Raise();
    }

    /// <summary>
    /// A drink sells only below the maximum health, offer and purchase alike: a drink heals past the
    /// maximum, and a button offering one there would take the press and do nothing.
    /// </summary>
    private static bool Thirsty(ThirdPersonController? player) => player is not null && player.currentHealth < player.maxHealth;

    private static Offer PriceCheck(vHealthItem item, float cash, string text) =>
        cash < item.item_cost ? NotEnough(item) : new Offer(text, true, true);

    private static Offer NotEnough(vHealthItem item) => new("Need " + Price(item) + "$ to buy", false, false);

    private static string Price(vHealthItem item) => Number(item.item_cost);

    private static string Number(float amount) => amount.ToString(CultureInfo.InvariantCulture);
}
