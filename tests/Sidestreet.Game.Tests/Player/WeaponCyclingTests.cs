/*
 * Checks the switch buttons for guns, melee weapons and throwables: which weapon becomes current,
 * where the cursor goes, and what the HUD and the weapon objects show. Each kind has its own list,
 * current weapon and index, and the index points one past the selected entry, so a press continues
 * from there. Going past the end selects nothing and returns the index to 0. Selecting a gun puts
 * the melee weapon away and the reverse, while Equip_Unequip_Gun shows or hides a gun without
 * selecting it.
 */
using Sidestreet.Engine.Rendering;
using Sidestreet.Engine.UI;
using Sidestreet.Game.Player;
using Sidestreet.Game.Tests.Fixtures;

namespace Sidestreet.Game.Tests.Player;

public sealed class WeaponCyclingTests : IDisposable
{
    /// <summary>
    /// The two pictures differ in colour from each other, so a slot showing the wrong weapon fails
    /// the comparison.
    /// </summary>
    private static readonly WeaponPicture Pistol = new(new Colour(1, 0, 0), UiShape.Circle);
    private static readonly WeaponPicture Bat = new(new Colour(0, 1, 0), UiShape.Rectangle);

    private readonly CombatScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Slot 0 shows the melee weapon and slot 1 the gun.
    /// </summary>
    private UiImage Detail(int slot) => scene.Hud.Detail_Section[slot];

    [Fact]
    public void Cycling_guns_when_none_is_available_clears_the_gun_slot()
    {
        scene.Script.RangedWeaponMeshes = [scene.Weapon("Pistol", available: false), scene.Weapon("Rifle", available: false)];
        // The button and the slot are set to a used look first, so the cleared state below must
        // come from NextRangedWeapon and cannot be left over from the start.
        scene.Script.FireGun_Butt!.Interactable = true;
        Detail(1).Colour = Colour.White;

        scene.Script.NextRangedWeapon();

        Assert.Null(scene.Script.currentRangedWeapon);
        Assert.Equal(0, scene.Script.currentRangedWeaponsIndex);
        Assert.Equal(scene.Hud.noWeaponImage.Colour, Detail(1).Colour);
        Assert.Equal("0", scene.Hud.gunAmmo_Count_UI!.Text);
        Assert.False(scene.Script.FireGun_Butt.Interactable);
    }

    [Fact]
    public void Cycling_skips_what_is_not_owned_and_ends_on_nothing_after_the_last()
    {
        // The cursor runs 0, 1, 3, 0. The blades at position 0 leave it at 1, the bomb at position
        // 1 is skipped, the smoke at position 2 leaves it at 3, and the press after that finds the
        // list used up.
        var blades = scene.Weapon("Blades", rounds: 4);
        var bomb = scene.Weapon("Bomb", available: false);
        var smoke = scene.Weapon("Smoke", rounds: 2);
        scene.Script.ThrowWeaponPrefabs = [blades, bomb, smoke];

        scene.Script.NextThrowableWeapon();
        Assert.Equal((blades, 1, "4"), (scene.Script.currentThrowWeapon, scene.Script.currentThrowWeaponIndex, scene.Hud.throw_Count_UI!.Text));
        Assert.True(scene.Script.ThrowAttack_Butt!.Interactable);

        scene.Script.NextThrowableWeapon();
        Assert.Equal((smoke, 3, "2"), (scene.Script.currentThrowWeapon, scene.Script.currentThrowWeaponIndex, scene.Hud.throw_Count_UI.Text));
        Assert.False(blades.SceneObject.ActiveSelf);
        Assert.True(smoke.SceneObject.ActiveSelf);

        scene.Script.NextThrowableWeapon();
        Assert.Equal((null, 0, "0"), (scene.Script.currentThrowWeapon, scene.Script.currentThrowWeaponIndex, scene.Hud.throw_Count_UI.Text));
        Assert.False(scene.Script.ThrowAttack_Butt.Interactable);
        Assert.False(smoke.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_melee_weapon_holsters_the_gun_and_a_gun_puts_the_melee_weapon_away()
    {
        var pistol = scene.Weapon("Pistol", rounds: 7);
        pistol.weaponSprite = Pistol;
        var bat = scene.MeleeWeapon("Bat");
        bat.weaponSprite = Bat;
        scene.Script.RangedWeaponMeshes = [pistol];
        scene.Script.MeleeWeaponMeshes = [bat];

        scene.Script.NextRangedWeapon();
        Assert.Equal((pistol, "7", Pistol.Colour), (scene.Script.currentRangedWeapon, scene.Hud.gunAmmo_Count_UI!.Text, Detail(1).Colour));
        Assert.True(scene.Script.FireGun_Butt!.Interactable);

        // One press has to change both sides: the bat fills slot 0, and the gun loses its
        // selection, its cursor, its mesh, its ammo text and its fire button.
        scene.Script.NextMeleeWeapon();
        Assert.Equal((bat, Bat.Colour), (scene.Script.currentMeleeWeapon, Detail(0).Colour));
        Assert.Null(scene.Script.currentRangedWeapon);
        Assert.Equal(0, scene.Script.currentRangedWeaponsIndex);
        Assert.False(pistol.SceneObject.ActiveSelf);
        Assert.False(scene.Script.FireGun_Butt.Interactable);
        Assert.Equal(("0", scene.Hud.noWeaponImage.Colour), (scene.Hud.gunAmmo_Count_UI.Text, Detail(1).Colour));
        Assert.False(scene.Script.Attack_Button!.ActiveSelf);
        Assert.True(scene.Script.MeleeAttack_Butt!.ActiveSelf);

        // A single press finds the pistol again because holstering put the gun cursor back to 0.
        // Left at 1, it would have run past the end of the one-gun list and selected nothing.
        scene.Script.NextRangedWeapon();
        Assert.Equal(pistol, scene.Script.currentRangedWeapon);
        Assert.Null(scene.Script.currentMeleeWeapon);
        Assert.Equal(0, scene.Script.currentMeleeIndex);
        Assert.False(bat.SceneObject.ActiveSelf);
        Assert.True(scene.Script.Attack_Button.ActiveSelf);
        Assert.False(scene.Script.MeleeAttack_Butt.ActiveSelf);
        Assert.Equal(scene.Hud.noWeaponImage.Colour, Detail(0).Colour);
    }

    [Fact]
    public void Pressing_switch_when_the_next_owned_entry_is_the_selected_one_changes_nothing()
    {
        var bat = scene.MeleeWeapon("Bat");
        scene.Script.MeleeWeaponMeshes = [bat];
        scene.Script.NextMeleeWeapon();

        // Drawing and holstering the gun puts the melee cursor back to the start but keeps the selection.
        scene.Script.Equip_Unequip_Gun();
        scene.Script.Equip_Unequip_Gun();
        Assert.Equal(0, scene.Script.currentMeleeIndex);

        // The cursor moves from 0 to 1 and lands on the bat, which is already selected. The press
        // stops there, so the mesh that drawing the gun put away stays hidden.
        scene.Script.NextMeleeWeapon();

        Assert.Equal(bat, scene.Script.currentMeleeWeapon);
        Assert.Equal(1, scene.Script.currentMeleeIndex);
        Assert.False(bat.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_gun_toggle_shows_the_first_gun_without_selecting_it_so_firing_still_needs_cycling()
    {
        var pistol = scene.Weapon("Pistol");
        scene.Script.RangedWeaponMeshes = [pistol];
        // The player starts crouched, so the false asserted after drawing shows that drawing the
        // gun stands him up.
        scene.Controller.isCrouching = true;

        scene.Script.Equip_Unequip_Gun();
        Assert.True(scene.Script.isGunEquipped);
        Assert.True(pistol.SceneObject.ActiveSelf);
        Assert.True(scene.Script.FireGun_Butt!.SceneObject.ActiveSelf);
        Assert.False(scene.Script.CrouchButton!.ActiveSelf);
        Assert.False(scene.Controller.isCrouching);

        // The pistol is visible but currentRangedWeapon is not set, so firing is refused until
        // NextRangedWeapon selects it.
        scene.Script.Firing();
        Assert.False(scene.Script.isFiring);

        scene.Script.NextRangedWeapon();
        scene.Script.Firing();
        Assert.True(scene.Script.isFiring);

        scene.Script.StopFiring();
        scene.Script.Equip_Unequip_Gun();
        Assert.False(scene.Script.isGunEquipped);
        Assert.False(pistol.SceneObject.ActiveSelf);
        Assert.True(scene.Script.SpecialAttack_Button!.ActiveSelf);
    }
}
