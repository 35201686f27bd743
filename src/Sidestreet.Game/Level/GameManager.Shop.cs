using Sidestreet.Game.Props.Shop;

namespace Sidestreet.Game.Level;

/// <summary>The shop: the item the player stands at and the purchase its buy button makes.</summary>
public sealed partial class GameManager
{
    /// <summary>The item whose offer was last made pressable; cleared when the player leaves any item.</summary>
    public vHealthItem? currentItem { get; internal set; }

    /// <summary>The buy button: applies <see cref="currentItem"/>, when there is one.</summary>
    public void UseItem()
    {
        if (currentItem is not { } item)
        {
            return;
        }

        switch (item.Item_Type)
        {
            case vHealthItem.ItemType.Drink_Item:
                Drink(item);
                break;
            case vHealthItem.ItemType.LockPick:
                AddLockPick((int)item.value);
                RemoveCash(item.item_cost);
                item.ConsumeOffer();
                break;
            case vHealthItem.ItemType.MeleeWeapon:
                item.ConsumeOffer();
                if (item.NameHas(vHealthItem.MeleeWord) && item.MeleeWeapon() is { } melee)
                {
                    melee.isAvailable = true;
                    RemoveCash(item.item_cost);
                }

                break;
            default:
                item.ConsumeOffer();
                var word = item.Item_Type == vHealthItem.ItemType.ThrowWeapon ? vHealthItem.ThrowWord : vHealthItem.RangedWord;
                if (item.NameHas(word) && item.RoundsWeapon() is { } weapon)
                {
                    RemoveCash(weapon.isAvailable ? item.item_cost * 0.5f : item.item_cost);
                    weapon.isAvailable = true;
                    weapon.roundLeft = weapon.maxRounds;
                }

                break;
        }
    }

    /// <summary>A drink heals past the maximum: the bought health is not capped.</summary>
    private void Drink(vHealthItem item)
    {
        if (PlayerController is not { } player || player.currentHealth >= player.maxHealth)
        {
            return;
        }

        HealthConsumed++;
        player.currentHealth += item.value;
        item.hud?.GetComponent<Platform.ThirdPersonHud>()?.GetHealth(player.currentHealth);
        RemoveCash(item.item_cost);
        item.ConsumeOffer();
        if (HealthConsumed == item.noOfBought)
        {
            item.NoOfBought.Raise();
        }

        item.ThisBought.Raise();
    }
}
