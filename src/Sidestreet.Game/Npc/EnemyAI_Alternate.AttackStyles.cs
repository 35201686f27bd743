namespace Sidestreet.Game.Npc;

/// <summary>
/// How a guard fights, one collaborator per attack type: what he readies when he engages, what he does
/// in range and what he stops when the player gets out of it. The attack type is scene data; the guard
/// asks its style each time, so a type changed on the way takes effect at the next step.
/// </summary>
public sealed partial class EnemyAI_Alternate
{
    private AttackStyle Style => Current_Attack_Type switch
    {
        ATTACK_TYPE.RangedWeapon => gunStyle,
        ATTACK_TYPE.MeleeWeapon => meleeStyle,
        _ => fistStyle,
    };

    private abstract class AttackStyle(EnemyAI_Alternate guard)
    {
        protected EnemyAI_Alternate Guard => guard;

        public abstract void Equip();

        public abstract void InRange();

        public virtual void OutOfRange()
        {
        }
    }

    /// <summary>Aims at the player and keeps the gun firing while in range; lowers it out of range.</summary>
    private sealed class GunStyle(EnemyAI_Alternate guard) : AttackStyle(guard)
    {
        public override void Equip() => Guard.rangedWeapons?.EquipRangedWeapon();

        public override void InRange()
        {
            Guard.anim.SetBool(Guard.anim.Aim, true);
            Guard.FacePlayer();
            if (Guard.rangedWeapons is { isFiring: false } gun)
            {
                gun.isFiring = true;
                gun.FireButton();
            }
        }

        public override void OutOfRange()
        {
            Guard.anim.SetBool(Guard.anim.Aim, false);
            if (Guard.rangedWeapons is not null)
            {
                Guard.rangedWeapons.isFiring = false;
            }
        }
    }

    /// <summary>Takes the fighting stance once in range and runs his blow loop (swings or punches), stopping the other one.</summary>
    private sealed class CloseStyle(EnemyAI_Alternate guard, string loop, string otherLoop, Action equip) : AttackStyle(guard)
    {
        public override void Equip() => equip();

        public override void InRange()
        {
            if (Guard.inFightingStance)
            {
                return;
            }

            Guard.anim.SetBool(Guard.anim.FightStance, true);
            Guard.StopRoutine(otherLoop);
            StartAttackLoop(Guard, loop);
            Guard.inFightingStance = true;
        }
    }
}
