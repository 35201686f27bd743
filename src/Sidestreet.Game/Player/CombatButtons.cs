using System.Globalization;
using Sidestreet.Engine.UI;
using Sidestreet.Game.Level;

namespace Sidestreet.Game.Player;

/// <summary>
/// The HUD's combat buttons and counts as the weapon in hand changes: punch, knockout, crouch, the melee
/// switch, fire, swing and throw, and the rounds left of the gun and the throwable. The player's
/// combat says what changed; this says what the HUD shows for it.
/// </summary>
internal sealed class CombatButtons(PlayerScript owner)
{
    private UIController? Hud => owner.Hud;

    /// <summary>No gun in hand: fire is off and its count 0; the punch shows unless a melee weapon is held.</summary>
    public void GunPutAway(bool meleeInHand)
    {
        owner.Attack_Button?.SetActive(!meleeInHand);
        owner.FireGun_Butt?.SetInteractable(false);
        Count(Hud?.gunAmmo_Count_UI, 0);
    }

    public void GunInHand(int rounds)
    {
        owner.FireGun_Butt?.SetInteractable(true);
        Count(Hud?.gunAmmo_Count_UI, rounds);
    }

    /// <summary>No melee weapon in hand: the swing hides and the punch comes back.</summary>
    public void MeleePutAway()
    {
        owner.MeleeAttack_Butt?.SetActive(false);
        owner.Attack_Button?.SetActive(true);
    }

    public void MeleeInHand()
    {
        owner.Attack_Button?.SetActive(false);
        owner.MeleeAttack_Butt?.SetActive(true);
    }

    /// <summary>The throwable in hand with its rounds, or none (null): throw is pressable only with one.</summary>
    public void Throwable(int? rounds)
    {
        owner.ThrowAttack_Butt?.SetInteractable(rounds is not null);
        Count(Hud?.throw_Count_UI, rounds ?? 0);
    }

    /// <summary>The simple gun toggle: drawn, only fire shows; holstered, the hand-to-hand buttons come back.</summary>
    public void GunDrawn(bool drawn)
    {
        owner.SpecialAttack_Button?.SetActive(!drawn);
        owner.Attack_Button?.SetActive(!drawn);
        owner.switchMelee?.SetActive(!drawn);
        owner.CrouchButton?.SetActive(!drawn);
        if (drawn)
        {
            owner.MeleeAttack_Butt?.SetActive(false);
        }

        owner.FireGun_Butt?.SceneObject.SetActive(drawn);
    }

    private static void Count(UiText? text, int value) => text?.SetText(value.ToString(CultureInfo.InvariantCulture));
}
