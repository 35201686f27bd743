using Sidestreet.Engine.Core;
using Sidestreet.Engine.UI;

namespace Sidestreet.Game.Player;

/// <summary>Weapon cycling for the three lists and the simple gun toggle. Guns and melee weapons exclude each other.</summary>
public sealed partial class PlayerScript
{
    private const int MeleeSlot = 0;
    private const int GunSlot = 1;
    private const int ThrowSlot = 2;

    public void NextRangedWeapon()
    {
        var found = Next(RangedWeaponMeshes, ref currentRangedWeaponsIndex, static w => w.isAvailable);
        if (found is null)
        {
            HideAll(RangedWeaponMeshes);
            currentRangedWeapon = null;
            ShowNoWeapon(GunSlot);
            Attack_Button?.SetActive(currentMeleeWeapon is null);
            FireGun_Butt?.SetInteractable(false);
            SetText(ui?.gunAmmo_Count_UI, 0);
            return;
        }

        if (found == currentRangedWeapon)
        {
            return;
        }

        HideAll(RangedWeaponMeshes);
        found.SceneObject.SetActive(true);
        currentRangedWeapon = found;
        found.weaponSprite.ShowOn(SlotImage(GunSlot));
        if (currentMeleeWeapon is not null)
        {
            currentMeleeWeapon.SceneObject.SetActive(false);
            MeleeAttack_Butt?.SetActive(false);
            Attack_Button?.SetActive(true);
            currentMeleeWeapon = null;
            currentMeleeIndex = 0;
            ShowNoWeapon(MeleeSlot);
        }

        FireGun_Butt?.SetInteractable(true);
        SetText(ui?.gunAmmo_Count_UI, found.roundLeft);
    }

    public void NextMeleeWeapon()
    {
        var found = Next(MeleeWeaponMeshes, ref currentMeleeIndex, static w => w.isAvailable);
        if (found is null)
        {
            HideAll(MeleeWeaponMeshes);
            currentMeleeWeapon = null;
            ShowNoWeapon(MeleeSlot);
            Attack_Button?.SetActive(true);
            MeleeAttack_Butt?.SetActive(false);
            return;
        }

        if (found == currentMeleeWeapon)
        {
            return;
        }

        HideAll(MeleeWeaponMeshes);
        found.SceneObject.SetActive(true);
        currentMeleeWeapon = found;
        found.weaponSprite.ShowOn(SlotImage(MeleeSlot));
        Attack_Button?.SetActive(false);
        if (currentRangedWeapon is not null)
        {
            currentRangedWeapon.SceneObject.SetActive(false);
            FireGun_Butt?.SetInteractable(false);
            currentRangedWeapon = null;
            currentRangedWeaponsIndex = 0;
            SetText(ui?.gunAmmo_Count_UI, 0);
            ShowNoWeapon(GunSlot);
        }

        MeleeAttack_Butt?.SetActive(true);
    }

    public void NextThrowableWeapon()
    {
        var found = Next(ThrowWeaponPrefabs, ref currentThrowWeaponIndex, static w => w.isAvailable);
        if (found is null)
        {
            HideAll(ThrowWeaponPrefabs);
            currentThrowWeapon = null;
            ShowNoWeapon(ThrowSlot);
            ThrowAttack_Butt?.SetInteractable(false);
            SetText(ui?.throw_Count_UI, 0);
            return;
        }

        if (found == currentThrowWeapon)
        {
            return;
        }

        HideAll(ThrowWeaponPrefabs);
        found.SceneObject.SetActive(true);
        currentThrowWeapon = found;
        found.weaponSprite.ShowOn(SlotImage(ThrowSlot));
        ThrowAttack_Butt?.SetInteractable(true);
        SetText(ui?.throw_Count_UI, found.roundLeft);
    }

    /// <summary>Draws or holsters the first gun of the list; it shows the gun without selecting it.</summary>
    public void Equip_Unequip_Gun()
    {
        var first = RangedWeaponMeshes.Length > 0 ? RangedWeaponMeshes[0] : null;
        if (!isGunEquipped)
        {
            isGunEquipped = true;
            SpecialAttack_Button?.SetActive(false);
            Attack_Button?.SetActive(false);
            switchMelee?.SetActive(false);
            MeleeAttack_Butt?.SetActive(false);
            CrouchButton?.SetActive(false);
            HideAll(MeleeWeaponMeshes);
            FireGun_Butt?.SceneObject.SetActive(true);
            first?.SceneObject.SetActive(true);
            if (vtdc is not null)
            {
                vtdc.isCrouching = false;
            }

            return;
        }

        isGunEquipped = false;
        SpecialAttack_Button?.SetActive(true);
        Attack_Button?.SetActive(true);
        CrouchButton?.SetActive(true);
        switchMelee?.SetActive(true);
        currentMeleeIndex = 0;
        FireGun_Butt?.SceneObject.SetActive(false);
        first?.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Advances the cursor from where it stands to the next available entry (cursor = its index + 1).
    /// Null when the end of the list is passed, which also puts the cursor back to 0.
    /// </summary>
    private static T? Next<T>(T[] list, ref int cursor, Func<T, bool> isAvailable)
        where T : Component
    {
        for (var i = cursor; i < list.Length; i++)
        {
            cursor = i + 1;
            if (isAvailable(list[i]))
            {
                return list[i];
            }
        }

        cursor = 0;
        return null;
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

    private static void SetText(UiText? text, int value) => text?.SetText(value.ToString(System.Globalization.CultureInfo.InvariantCulture));
}
