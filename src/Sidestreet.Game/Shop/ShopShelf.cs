using System.Text;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.UI;
using Sidestreet.Game.Level;
using Sidestreet.Game.Player;

namespace Sidestreet.Game.Shop;

/// <summary>
/// The shop rows of the inventory panel: each row is a shop item the player reaches from anywhere.
/// Opening the panel offers every row; each purchase offers them again, as the cash has changed.
/// </summary>
public sealed class ShopShelf : Component
{
    public vHealthItem[] items = [];

    /// <summary>Lists the weapons the player owns, with rounds, each time the rows are offered.</summary>
    public UiText? ownedText;

    private readonly StringBuilder owned = new();
    private GameManager? gm;

    /// <summary>The item of the area the player stands in when the panel opened, chosen again when it closes.</summary>
    private vHealthItem? standingAt;

    protected override void OnEnabled()
    {
        gm ??= World.FindComponent<GameManager>(GameManager.ObjectName);
        standingAt = gm?.currentItem;
        Refresh();
    }

    protected override void OnDisabled()
    {
        foreach (var item in items)
        {
            item.WithdrawOffer();
        }

        if (gm is not null)
        {
            gm.currentItem = standingAt;
        }
    }

    /// <summary>Offers every row for the player as things stand now.</summary>
    public void Refresh()
    {
        var player = gm?.PlayerController;
        foreach (var item in items)
        {
            item.MakeOffer(player);
        }

        // The last pressable row stays chosen only until a row's own button picks itself.
        if (gm is not null)
        {
            gm.currentItem = null;
        }

        WriteOwned(gm?.player?.GetComponent<PlayerScript>());
    }

    private void WriteOwned(PlayerScript? weapons)
    {
        if (ownedText is null)
        {
            return;
        }

        owned.Clear().Append("OWNED:");
        if (weapons is not null)
        {
            foreach (var melee in weapons.MeleeWeaponMeshes)
            {
                if (melee.isAvailable)
                {
                    owned.Append(' ').Append(melee.Name).Append(',');
                }
            }

            Rounds(weapons.RangedWeaponMeshes);
            Rounds(weapons.ThrowWeaponPrefabs);
        }

        if (owned[^1] == ',')
        {
            owned.Length--;
        }
        else
        {
            owned.Append(" fists only");
        }

        ownedText.SetText(owned.ToString());
    }

    private void Rounds(PlayerWeaponScript[] list)
    {
        foreach (var weapon in list)
        {
            if (weapon.isAvailable)
            {
                owned.Append(' ').Append(weapon.Name).Append(" (").Append(weapon.roundLeft).Append('/').Append(weapon.maxRounds).Append("),");
            }
        }
    }
}
