using Sidestreet.Game.Player;

namespace Sidestreet.Game.Level;

/// <summary>The HUD's combat buttons: each forwards to the player's combat component, with no conditions of its own.</summary>
public sealed partial class UIController
{
    /// <summary>What an empty weapon detail image shows.</summary>
    public WeaponPicture noWeaponImage = new(new Engine.Rendering.Colour(0.3f, 0.3f, 0.3f, 0.5f), Engine.UI.UiShape.Rounded);

    public void Firing() => Player?.Firing();

    public void StopFiring() => Player?.StopFiring();

    public void MelleAttackStart() => Player?.MeleeAttack_Start();

    public void ThrowWeapon() => Player?.ThrowWeaponAttack_Start();

    public void switchWeapon() => Player?.NextThrowableWeapon();

    public void SpecialAttack() => Player?.SpecialAttack();

    public void WalkRun() => gm?.PlayerController?.WalkRun();

    private PlayerScript? Player => gm?.player?.GetComponent<PlayerScript>();
}
