/*
 * Lets combat code start and end attacks, takedowns, throws and aiming by writing animation
 * parameters together with the shared jump flag. Starts are accepted or refused by the state the
 * machine is in, not by the flag. That flag is one bool and not a count, so an accepted end hook
 * clears it whichever start raised it. While it is up, Attack refuses to punch.
 */
namespace Sidestreet.Game.Platform;

/// <summary>
/// The combat hooks the player's combat code calls. Each checks the animation state first and does
/// nothing when the check fails; a start hook raises the jump flag (blocking the own jump and attack
/// inputs) and the matching end hook lowers it.
/// </summary>
public sealed partial class ThirdPersonController
{
    public void SetKnockoutStart() => StartHook(InAttackStartState, knockOutId);

    /// <summary>
    /// Accepted only in this last named state; a call made earlier changes nothing, so the flag and
    /// the parameter stay up.
    /// </summary>
    public void SetKnockoutEnd() => EndHook(InBaseState(PlayerStateMachine.KnockOutAnim3), knockOutId);

    public void SetCounterKnockoutStart() => StartHook(InAttackStartState, counterKnockOutId);

    public void SetCounterKnockoutEnd() => EndHook(InBaseState(PlayerStateMachine.CounterKnockOutAnim1), counterKnockOutId);

    public void SetCounterKnockout2Start() => StartHook(InAttackStartState, counterKnockOut2Id);

    public void SetCounterKnockout2End() => EndHook(InBaseState(PlayerStateMachine.CounterKnockOut2Anim1), counterKnockOut2Id);

    public void SetFiringStart(int id)
    {
        if (!InBaseState(PlayerStateMachine.FreeMovement, PlayerStateMachine.Recoil))
        {
            return;
        }

        SetJumping(true);
        animator!.SetBool(firingId, true);
        animator.SetInt(weaponShootId, id);
    }

    public void SetFiringStop()
    {
        // A hit can move the machine to Recoil, so stopping is accepted there too. After a start
        // with id 3, an accepted stop returns Firing to false and WeaponShootID to 0.
        if (!InBaseState(PlayerStateMachine.FreeMovement, PlayerStateMachine.Fire, PlayerStateMachine.AutoRifle) && !InBaseState(PlayerStateMachine.Recoil))
        {
            return;
        }

        SetJumping(false);
        animator!.SetBool(firingId, false);
        animator.SetInt(weaponShootId, 0);
    }

    public void SetMeleeAttack_Start(int id)
    {
        // AttackB is allowed besides the usual start states, so another swing can follow from it.
        if (!InAttackStartState && !InBaseState(PlayerStateMachine.AttackB))
        {
            return;
        }

        SetJumping(true);
        animator!.SetInt(meleeAttackId, id);
        animator.SetTrigger(meleeTriggerId);
        // Drops a hit reaction still waiting in its trigger, so it cannot fire after the swing has
        // been requested.
        animator.ResetTrigger(hitReactionId);
    }

    public void SetMeleeAttack_End()
    {
        // Needs no particular state, so the flag comes down even if the swing was interrupted.
        if (animator is null)
        {
            return;
        }

        SetJumping(false);
        animator.SetInt(meleeAttackId, 0);
    }

    public void ThrowBladesAnimationStart(int id)
    {
        if (!InAttackStartState)
        {
            return;
        }

        SetJumping(true);
        animator!.SetBool(throwBladesId, true);
        animator.SetInt(throwAttackId, id);
    }

    public void ThrowBladesAnimationEnd()
    {
        if (animator is null)
        {
            return;
        }

        SetJumping(false);
        // The throw id keeps its last value; the next accepted start overwrites it.
        animator.SetBool(throwBladesId, false);
    }

    public void SetEquipGun()
    {
        // The layer test has to come before IsInState, which would otherwise be given a negative
        // index.
        if (animator is null || fullBodyLayer < 0 || !animator.IsInState(fullBodyLayer, PlayerStateMachine.NoPose))
        {
            return;
        }

        SetJumping(true);
        animator.SetBool(aimId, true);
    }

    public void SetUnEqiupGun()
    {
        if (animator is null || fullBodyLayer < 0 || !animator.IsInState(fullBodyLayer, PlayerStateMachine.AimPose))
        {
            return;
        }

        SetJumping(false);
        animator.SetBool(aimId, false);
    }

    private void StartHook(bool allowed, Engine.Animation.ParameterId parameter)
    {
        if (!allowed)
        {
            return;
        }

        SetJumping(true);
        animator!.SetBool(parameter, true);
    }

    private void EndHook(bool allowed, Engine.Animation.ParameterId parameter)
    {
        if (!allowed)
        {
            return;
        }

        SetJumping(false);
        animator!.SetBool(parameter, false);
    }
}
