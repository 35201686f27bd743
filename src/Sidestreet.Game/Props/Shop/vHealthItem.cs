using System.Globalization;
using Sidestreet.Engine.Audio;
using Sidestreet.Engine.Calls;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Physics;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Engine.UI;
using Sidestreet.Game.Level;
using Sidestreet.Game.Platform;
using Sidestreet.Game.Player;

namespace Sidestreet.Game.Props.Shop;

/// <summary>
/// A shop item: while the player stands in its trigger volume (or looks at its row in the inventory)
/// its buy button shows the offer and is pressable when the cash covers the price. The level
/// controller's <see cref="GameManager.UseItem"/> carries out the purchase.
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

    /// <summary>The word a weapon item's object name must contain for a purchase to give and cost anything.</summary>
    public const string MeleeWord = "melee";
    public const string ThrowWord = "throwable";
    public const string RangedWord = "ranged";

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
        var cash = Manager?.cashEarned ?? 0f;
        switch (Item_Type)
        {
            case ItemType.Drink_Item:
                if (player is not null && player.currentHealth != player.maxHealth)
                {
                    PriceCheck("Buy Drink for ", cash);
                }
                else
                {
                    Show("Health is full !", pressable: false);
                }

                break;
            case ItemType.LockPick:
                PriceCheck("Buy LockPick for ", cash);
                break;
            case ItemType.MeleeWeapon:
                if (MeleeWeapon() is { isAvailable: true })
                {
                    Show("Weapon already have", pressable: false);
                }
                else
                {
                    PriceCheck("Buy for ", cash);
                }

                break;
            default:
                OfferRounds(cash);
                break;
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

    internal PlayerAttackCheck? MeleeWeapon() => Entry(Weapons()?.MeleeWeaponMeshes);

    /// <summary>The thrown weapon or the gun this item sells, by its type.</summary>
    internal PlayerWeaponScript? RoundsWeapon() =>
        Entry(Item_Type == ItemType.ThrowWeapon ? Weapons()?.ThrowWeaponPrefabs : Weapons()?.RangedWeaponMeshes);

    internal bool NameHas(string word) => SceneObject.Name.Contains(word, StringComparison.Ordinal);

    private static string Number(float amount) => amount.ToString(CultureInfo.InvariantCulture);

    private void OfferRounds(float cash)
    {
        if (cash < item_cost)
        {
            Show(NotEnough(), pressable: false);
            return;
        }

        var weapon = RoundsWeapon();
        if (weapon is { isAvailable: true })
        {
            var full = weapon.roundLeft == weapon.maxRounds;
            Show(full ? "Rounds Full" : "Refill for " + Number(item_cost * 0.5f), pressable: !full);
        }
        else
        {
            Show("Buy for " + Number(item_cost) + "$", pressable: true);
        }

        Choose();
    }

    private void PriceCheck(string prefix, float cash)
    {
        if (cash < item_cost)
        {
            Show(NotEnough(), pressable: false);
            return;
        }

        Show(prefix + Number(item_cost) + "$", pressable: true);
        Choose();
    }

    private string NotEnough() => "Need " + Number(item_cost) + "$ to buy";

    private void Show(string text, bool pressable)
    {
        buyText?.SetText(text);
        buyButton?.GetComponent<UiButton>()?.SetInteractable(pressable);
    }

    private void Choose()
    {
        if (Manager is { } manager)
        {
            manager.currentItem = this;
        }
    }

    private PlayerScript? Weapons() => Manager?.player?.GetComponent<PlayerScript>();

    private T? Entry<T>(T[]? list)
        where T : class => list is not null && buyid >= 0 && buyid < list.Length ? list[buyid] : null;
}
