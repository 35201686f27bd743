using Sidestreet.Engine.Core;
using Sidestreet.Engine.Routines;
using Sidestreet.Game.Npc.Detection;

namespace Sidestreet.Game.Npc;

/// <summary>The timed routines: attack loops, the melee guard, damage over time and the smoke-bomb blindness.</summary>
public sealed partial class EnemyAI_Alternate
{
    public const float MeleeGuardSeconds = 0.4f;
    public const float DamageOverTimeSeconds = 4f;
    public const int DamageOverTimeHit = 50;
    public const float BlindSeconds = 7f;

    public IEnumerator<Wait> CanBeHit()
    {
        canBeHit = false;
        yield return Wait.ForSeconds(MeleeGuardSeconds);
        canBeHit = true;
    }

    /// <summary>
    /// Loops of one kind (punching, melee, shots) a guard runs at once. Coming back into range starts a
    /// second loop beside the one that was never stopped (blows twice as often); each further return used
    /// to add one more, without end, until a long fight ran thousands of them. The second stays; a third
    /// is not started.
    /// </summary>
    public const int MaxAttackLoops = 2;

    /// <summary>Starts the owner's loop unless <see cref="MaxAttackLoops"/> of it run already; the guard's own loops and its gun's shots.</summary>
    internal static void StartAttackLoop(Component owner, string loop)
    {
        if (owner.World.Routines.CountRunning(owner, loop) < MaxAttackLoops)
        {
            owner.StartRoutine(loop);
        }
    }

    /// <summary>Two punches a cycle, cycle after cycle, until stopped by name or found dead at a cycle's start.</summary>
    public IEnumerator<Wait> StartPunching()
    {
        while (!isDead)
        {
            var pause = hand2handCombat?.Hand2Hand_Attack_Speed ?? 3f;
            yield return Wait.ForSeconds(pause);
            anim.SetTrigger(anim.PunchA);
            yield return Wait.ForSeconds(pause);
            anim.SetTrigger(anim.PunchB);
        }
    }

    /// <summary>Two swings a cycle with the equipped weapon's triggers, facing the player before each.</summary>
    public IEnumerator<Wait> StartMeleeAttack()
    {
        var weapon = meleeWeapons?.Current_Equipped_Weapon;
        var first = weapon is { MeleeWeapon_Animation.Count: > 0 } ? anim.Find(weapon.MeleeWeapon_Animation[0]) : Engine.Animation.ParameterId.None;
        var second = weapon is { MeleeWeapon_Animation.Count: > 1 } ? anim.Find(weapon.MeleeWeapon_Animation[1]) : Engine.Animation.ParameterId.None;
        while (!isDead)
        {
            var pause = weapon?.Weapon_ReHit_Time ?? 2f;
            yield return Wait.ForSeconds(pause);
            FacePlayer();
            anim.SetTrigger(first);
            yield return Wait.ForSeconds(pause);
            FacePlayer();
            anim.SetTrigger(second);
        }
    }

    /// <summary>Damage over time: a hit every 4 seconds; only the death pose follows, nothing else of dying.</summary>
    public IEnumerator<Wait> StartGettingHit()
    {
        while (true)
        {
            yield return Wait.ForSeconds(DamageOverTimeSeconds);
            anim.SetTrigger(anim.GetHit);
            if (hm is null)
            {
                continue;
            }

            if (hm.health > 0)
            {
                hm.health -= DamageOverTimeHit;
            }

            if (hm.health <= 0)
            {
                anim.SetBool(anim.Dead, true);
            }
        }
    }

    /// <summary>Smoke bomb: hostility cleared and the vision volumes off for 7 seconds.</summary>
    public IEnumerator<Wait> ResetDetection()
    {
        if (isDead || !playerDetected)
        {
            yield break;
        }

        NPCState = NPC_STATE.Idle_Watch;
        if (aicc is not null)
        {
            aicc.target = null;
        }

        if (EnemyVision is not null)
        {
            EnemyVision.SetActive(false);
            var volumes = new List<PlayerDetected>();
            EnemyVision.GetComponentsInChildren(volumes, includeInactive: true);
            foreach (var volume in volumes)
            {
                volume.castLine = false;
            }
        }

        playerDetected = false;
        hitting = false;
        StopRoutine(nameof(StartMeleeAttack));
        StopRoutine(nameof(StartPunching));
        anim.SetBool(anim.FightStance, false);
        anim.SetBool(anim.Aim, false);
        SetSpeed(0f);
        inFightingStance = false;
        yield return Wait.ForSeconds(BlindSeconds);
        EnemyVision?.SetActive(true);
    }
}
