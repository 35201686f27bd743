using Sidestreet.Engine.Audio;
using Sidestreet.Engine.Calls;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Physics;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Engine.UI;
using Sidestreet.Game.Level;
using Sidestreet.Game.Platform;
using Sidestreet.Game.Player;

namespace Sidestreet.Game.Shop;

/// <summary>
/// A shop item: while the player stands in its trigger volume (or looks at its row in the inventory)
/// its buy button shows the offer and is pressable when the cash covers the price. The level
/// controller's <see cref="GameManager.UseItem"/> buys the chosen item; <see cref="ShopPurchase"/> holds the rules.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1708", Justification = "The scene data binds both names, which differ only by case.")]
public sealed class vHealthItem : Component
{
    public enum ItemType
    {
        Drink_Item = 0,
        LockPick = 1,
        MeleeWeapon = 2,
        ThrowWeapon = 3,
        RangedWeapon = 4,
    }

    public float value;
    public ItemType Item_Type;
    public float item_cost;
    public SceneObject? hud;
    public SceneObject? buyButton;
    public UiText? buyText;
    public int buyid;
    public SceneEvent ThisBought = new();
    public SceneEvent NoOfBought = new();
    public int noOfBought;

    private GameManager? gm;

    /// <summary>The level controller, found by name the first time it is needed.</summary>
    internal GameManager? Manager => gm ??= World.FindComponent<GameManager>(GameManager.ObjectName);

    protected override void OnStart() => _ = Manager;

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.SceneObject.CompareTag(PlayerTag.Name))
        {
            MakeOffer(other.SceneObject.GetComponent<ThirdPersonController>());
        }
    }

    protected override void OnTriggerLeft(Collider other)
    {
        if (other.SceneObject.CompareTag(PlayerTag.Name))
        {
            WithdrawOffer();
        }
    }

    /// <summary>Shows the button with the offer for this player, pressable when it can be bought now.</summary>
    public void MakeOffer(ThirdPersonController? player)
    {
        buyButton?.SetActive(true);
        var offer = ShopPurchase.For(this, player, Manager?.cashEarned ?? 0f);
        buyText?.SetText(offer.Text);
        buyButton?.GetComponent<UiButton>()?.SetInteractable(offer.Pressable);
        if (offer.Chosen && Manager is { } manager)
        {
            manager.currentItem = this;
        }
    }

    /// <summary>The player left: the button hides and nothing stays chosen.</summary>
    public void WithdrawOffer()
    {
        buyButton?.SetActive(false);
        buyText?.SetText(string.Empty);
        if (Manager is { } manager)
        {
            manager.currentItem = null;
        }
    }

    /// <summary>A row's buy button in the inventory: makes this item the chosen one and buys it.</summary>
    public void BuyHere()
    {
        if (Manager is not { } manager || buyButton?.GetComponent<UiButton>() is { Interactable: false })
        {
            return;
        }

        manager.currentItem = this;
        manager.UseItem();
    }

    /// <summary>Buys this item with the level's cash.</summary>
    internal void Buy()
    {
        if (Manager is { } manager)
        {
            ShopPurchase.Buy(this, manager);
        }
    }

    /// <summary>The collider comes back a second after a purchase, so the item can be bought again.</summary>
    public void ActivateItemUse()
    {
        if (GetComponent<Collider>() is { } collider)
        {
            collider.Enabled = true;
        }
    }

    /// <summary>A purchase went through: sound, the button hidden and the item closed for a second.</summary>
    internal void ConsumeOffer()
    {
        GetComponent<AudioSource>()?.Play();
        if (GetComponent<Collider>() is { } collider)
        {
            collider.Enabled = false;
        }

        buyButton?.SetActive(false);
        buyText?.SetText(string.Empty);
        CallLater(nameof(ActivateItemUse), 1f);
    }

    /// <summary>The entry <see cref="buyid"/> of the player's weapon list this item's type sells from; null for the other items.</summary>
    internal ICarriedWeapon? Weapon()
    {
        var weapons = Manager?.player?.GetComponent<PlayerScript>();
        return Item_Type switch
        {
            ItemType.MeleeWeapon => Entry(weapons?.MeleeWeaponMeshes),
            ItemType.ThrowWeapon => Entry(weapons?.ThrowWeaponPrefabs),
            ItemType.RangedWeapon => Entry(weapons?.RangedWeaponMeshes),
            _ => null,
        };
    }

    private ICarriedWeapon? Entry<T>(T[]? list)
        where T : class, ICarriedWeapon => list is not null && buyid >= 0 && buyid < list.Length ? list[buyid] : null;
}
