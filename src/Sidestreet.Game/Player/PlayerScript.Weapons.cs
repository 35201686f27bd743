using Sidestreet.Engine.Core;
using Sidestreet.Engine.UI;

namespace Sidestreet.Game.Player;

/// <summary>Weapon cycling for the three lists and the simple gun toggle. Guns and melee weapons exclude each other; <see cref="CombatButtons"/> shows what is in hand.</summary>
public sealed partial class PlayerScript
{
    /// <summary>
    /// Slots index the HUD's Detail_Section. SlotImage gives null for a slot past its end, so a
    /// shorter HUD loses only that picture.
    /// </summary>
    private const int MeleeSlot = 0;
    private const int GunSlot = 1;
    private const int ThrowSlot = 2;

    public void NextRangedWeapon()
    {
        switch (Cycle(RangedWeaponMeshes, ref rangedCursor, ref rangedSelected, GunSlot, static w => w.isAvailable, static w => w.weaponSprite))
        {
            case CycleResult.Cleared:
                Buttons.GunPutAway(meleeInHand: currentMeleeWeapon is not null);
                break;
            case CycleResult.Selected:
                if (currentMeleeWeapon is not null)
                {
                    currentMeleeWeapon.SceneObject.SetActive(false);
                    Buttons.MeleePutAway();
                    currentMeleeWeapon = null;
                    currentMeleeIndex = 0;
                    ShowNoWeapon(MeleeSlot);
                }

                Buttons.GunInHand(currentRangedWeapon!.roundLeft);
                break;
        }
    }

    public void NextMeleeWeapon()
    {
        switch (Cycle(MeleeWeaponMeshes, ref meleeCursor, ref meleeSelected, MeleeSlot, static w => w.isAvailable, static w => w.weaponSprite))
        {
            case CycleResult.Cleared:
                Buttons.MeleePutAway();
                break;
            case CycleResult.Selected:
                if (currentRangedWeapon is not null)
                {
                    currentRangedWeapon.SceneObject.SetActive(false);
                    Buttons.GunPutAway(meleeInHand: true);
                    currentRangedWeapon = null;
                    currentRangedWeaponsIndex = 0;
                    ShowNoWeapon(GunSlot);
                }

                Buttons.MeleeInHand();
                break;
        }
    }

    public void NextThrowableWeapon()
    {
        switch (Cycle(ThrowWeaponPrefabs, ref throwCursor, ref throwSelected, ThrowSlot, static w => w.isAvailable, static w => w.weaponSprite))
        {
            case CycleResult.Cleared:
                Buttons.Throwable(null);
                break;
            case CycleResult.Selected:
                Buttons.Throwable(currentThrowWeapon!.roundLeft);
                break;
        }
    }

    /// <summary>Draws or holsters the first gun of the list; it shows the gun without selecting it.</summary>
    public void Equip_Unequip_Gun()
    {
        var first = RangedWeaponMeshes.Length > 0 ? RangedWeaponMeshes[0] : null;
        if (!isGunEquipped)
        {
            isGunEquipped = true;
            Buttons.GunDrawn(true);
            HideAll(MeleeWeaponMeshes);
            first?.SceneObject.SetActive(true);
            if (vtdc is not null)
            {
                vtdc.isCrouching = false;
            }

            return;
        }

        isGunEquipped = false;
        Buttons.GunDrawn(false);
        currentMeleeIndex = 0;
        first?.SceneObject.SetActive(false);
    }

    /// <summary>
    /// The rule all three lists share: from the cursor, advance entry by entry (cursor = index + 1) to
    /// the next available one. Past the end the list is hidden, the selection cleared, the cursor back
    /// at 0 and the slot empty; the entry already selected changes nothing; any other is shown alone,
    /// selected and pictured in the slot.
    /// </summary>
    private CycleResult Cycle<T>(T[] list, ref int cursor, ref T? selected, int slot, Func<T, bool> isAvailable, Func<T, WeaponPicture> picture)
        where T : Component
    {
        for (var i = cursor; i < list.Length; i++)
        {
            // Stored before the tests, so skipped entries count as passed. With three entries,
            // cursor 1 and entry 1 unavailable, entry 2 is selected and the cursor becomes 3; the
            // next press clears.
            cursor = i + 1;
            if (!isAvailable(list[i]))
            {
                continue;
            }

            // The cursor normally stands past the selected entry. A match needs a cursor set back
            // while the selection stayed, as Equip_Unequip_Gun does for melee, or the same entry
            // listed twice.
            if (list[i] == selected)
            {
                return CycleResult.Unchanged;
            }

            // Hiding comes first, or the chosen entry would be hidden with the rest.
            HideAll(list);
            list[i].SceneObject.SetActive(true);
            selected = list[i];
            picture(list[i]).ShowOn(SlotImage(slot));
            return CycleResult.Selected;
        }

        // Reached when nothing available is left after the cursor, and for an empty list. The
        // search does not wrap round within one press.
        HideAll(list);
        selected = null;
        cursor = 0;
        ShowNoWeapon(slot);
        return CycleResult.Cleared;
    }

    private static void HideAll<T>(T[] list)
        where T : Component
    {
        foreach (var entry in list)
        {
            entry.SceneObject.SetActive(false);
        }
    }

    private UiImage? SlotImage(int slot) => ui is not null && slot < ui.Detail_Section.Length ? ui.Detail_Section[slot] : null;

    private void ShowNoWeapon(int slot)
    {
        if (ui is not null)
        {
            ui.noWeaponImage.ShowOn(SlotImage(slot));
        }
    }

    /// <summary>
    /// The Next methods handle Cleared and Selected; Unchanged matches no case and leaves buttons
    /// and counts as they are.
    /// </summary>
    private enum CycleResult
    {
        Cleared,
        Unchanged,
        Selected,
    }
}
