using System.Numerics;

namespace Sidestreet.Game.Player;

/// <summary>
/// Shooting, throwing and melee swings. Throw and melee ends come from the state's timing script or
/// from a 2-second timer, whichever is first; the later call repeats harmless resets.
/// </summary>
public sealed partial class PlayerScript
{
    /// <summary>Seconds after which a throw or a swing ends even if its animation never said so.</summary>
    public const float AttackTimeout = 2f;

    /// <summary>The launch distance of a throw without a target.</summary>
    public const float UntargetedThrowDistance = 10f;

    public void Firing()
    {
        if (InDynamicAction || currentRangedWeapon is null)
        {
            return;
        }

        isFiring = true;
        vtdc?.SetFiringStart(currentRangedWeapon.WeaponShootAnim_ID);
    }

    public void StopFiring()
    {
        isFiring = false;
        closestDistance = SearchReach;
        currentFireTarget = null;
        vtdc?.SetFiringStop();
        animator?.SetInt(weaponShootId, 0);
    }

    /// <summary>One shot of the selected gun, at the target turned to; the shooting animation calls it once per shot.</summary>
    public void WeaponFire() => currentRangedWeapon?.FireAt(currentFireTarget);

    public void ThrowWeaponAttack_Start()
    {
        if (isAttacking || currentThrowWeapon is not { roundLeft: > 0 } weapon || !InAllowedState())
        {
            return;
        }

        LockStick();
        vtdc?.ThrowBladesAnimationStart(weapon.ThrowAnim_ID);
        CheckDistance(frontOnly: true);
        CallLater(nameof(ThrowWeaponAttack_End), AttackTimeout);
    }

    /// <summary>Releases the projectile; the release window calls it every frame, so only the first call of a throw counts.</summary>
    public void ThrowBladesFire()
    {
        if (currentThrowWeapon is null || isAttacking)
        {
            return;
        }

        isAttacking = true;
        var distance = currentFireTarget is null
            ? UntargetedThrowDistance
            : Vector3.Distance(currentFireTarget.Transform.Position, Transform.Position);
        currentThrowWeapon.ThrowBladeAttack(distance);
    }

    public void ThrowWeaponAttack_End()
    {
        CancelCall(nameof(ThrowWeaponAttack_End));
        isAttacking = false;
        vtdc?.ThrowBladesAnimationEnd();
        FreeStick();
    }

    public void MeleeAttack_Start()
    {
        if (SwimValue != 0f || InDynamicAction || currentMeleeWeapon is null)
        {
            return;
        }

        CheckDistance();
        if (!InAllowedState(orAttackB: true))
        {
            return;
        }

        LockStick();
        vtdc?.SetMeleeAttack_Start(currentMeleeWeapon.MeleeAttack_ID);
        CallLater(nameof(MeleeAttack_End), AttackTimeout);
    }

    public void SpecialMeleeAttack()
    {
        if (IsAlive && !isAttacking)
        {
            MeleeAttack_Start();
        }
    }

    public void SetMeleeHittingTrue()
    {
        if (meleeHitting)
        {
            return;
        }

        meleeHitting = true;
        SetTrail(true);
        currentMeleeWeapon?.StrikeWhatIsInside();
    }

    public void SetMeleeHittingFalse()
    {
        if (!meleeHitting)
        {
            return;
        }

        meleeHitting = false;
        SetTrail(false);
    }

    public void MeleeAttack_End()
    {
        CancelCall(nameof(MeleeAttack_End));
        meleeHitting = false;

        // A swing cut short inside its window must not leave the streak drawn.
        SetTrail(false);
        vtdc?.SetMeleeAttack_End();
        FreeStick();
    }

    private float SwimValue => vtdc?.SwimValue ?? 0f;

    private void SetTrail(bool on)
    {
        if (currentMeleeWeapon?.SceneObject.GetComponentInChildren<SwingTrail>(includeInactive: true) is { } trail)
        {
            trail.Enabled = on;
        }
    }
}
