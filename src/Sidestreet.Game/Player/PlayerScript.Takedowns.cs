using System.Numerics;
using Sidestreet.Engine.Animation;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Navigation;
using Sidestreet.Engine.Physics;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Game.Audio;
using Sidestreet.Game.Npc;
using Sidestreet.Game.Platform;
using Sidestreet.Game.Platform.Characters;

namespace Sidestreet.Game.Player;

/// <summary>
/// The knockout from behind and the two counter-knockouts from the front, on the target in the
/// special-attack zone. The target is left lying with its movement components removed.
/// </summary>
public sealed partial class PlayerScript
{
    private static readonly Takedown KnockOut = new(-180f, "EnemyVision", 0.6f, 0.6f, OnGround: true, "GetKnockOutAnim1", FadeSeconds: -1f, EndSeconds: 5f);
    private static readonly Takedown CounterKnockOut1 = new(-30f, "EnemyVision", 0.5932034f, 0.3f, OnGround: false, "GetCounterKnockOutAnim1", FadeSeconds: 0.3f, EndSeconds: 3f);
    private static readonly Takedown CounterKnockOut2 = new(0f, "EnemyVisionFront", 1f, 0.8f, OnGround: false, "GetCounterKnockOut2Anim1", FadeSeconds: 0f, EndSeconds: 2f);

    /// <summary>Knockout when the target looks away (yaws within 90 degrees, compared without wrap-around), else the first counter.</summary>
    public void SpecialAttack()
    {
        if (!IsAlive || saz?.currentTarget is not { } target)
        {
            return;
        }

        FaceFlat(Transform, target.Transform.Position);
        var targetYaw = target.Transform.LocalEulerAngles.Y;
        var playerYaw = Transform.LocalEulerAngles.Y;
        if (targetYaw <= playerYaw + 90f && targetYaw >= playerYaw - 90f)
        {
            KnockOutAttackStart();
        }
        else
        {
            CounterKnockOutAttack1Start();
        }
    }

    public void KnockOutAttackStart()
    {
        if (BeginTakedown(KnockOut) is not null)
        {
            vtdc?.SetKnockoutStart();
            CallLater(nameof(KnockOutAttackEnd), KnockOut.EndSeconds);
        }
    }

    public void CounterKnockOutAttack() => CounterKnockOutAttack1Start();

    public void CounterKnockOutAttack1Start()
    {
        if (BeginTakedown(CounterKnockOut1) is not null)
        {
            vtdc?.SetCounterKnockoutStart();
            CallLater(nameof(CounterKnockOutAttack1End), CounterKnockOut1.EndSeconds);
        }
    }

    public void CounterKnockOutAttack2Start()
    {
        if (BeginTakedown(CounterKnockOut2) is not null)
        {
            vtdc?.SetCounterKnockout2Start();
            CallLater(nameof(CounterKnockOutAttack2End), CounterKnockOut2.EndSeconds);
        }
    }

    public void KnockOutAttackEnd()
    {
        vtdc?.SetKnockoutEnd();
        EndTakedown();
    }

    public void CounterKnockOutAttack1End()
    {
        vtdc?.SetCounterKnockoutEnd();
        EndTakedown();
    }

    public void CounterKnockOutAttack2End()
    {
        vtdc?.SetCounterKnockout2End();
        EndTakedown();
    }

    /// <summary>The common steps up to the controller's hook; the target, or null when the takedown may not run.</summary>
    private SceneObject? BeginTakedown(Takedown variant)
    {
        if (saz?.currentTarget is not { } target || target.GetComponent<HealthManager>() is not { health: > 0 } || !InAllowedState())
        {
            return null;
        }

        LockStick();
        FaceFlat(Transform, target.Transform.Position);
        FaceFlat(target.Transform, Transform.Position);
        if (variant.YawChange != 0f)
        {
            target.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, variant.YawChange * MathF.PI / 180f) * target.Transform.Rotation;
        }

        target.FindDescendant(variant.VisionChild)?.SetActive(false);
        StepUpTo(target, variant);
        Immobilise(target);
        PlayReaction(target, variant);
        audioSource?.PlayOnce(GameSounds.Punch);
        takedownTarget = target;
        return target;
    }

    /// <summary>Closes the gap to the target along the player's own facing, only from a free state.</summary>
    private void StepUpTo(SceneObject target, Takedown variant)
    {
        if (!InAllowedState())
        {
            return;
        }

        var from = Transform.LocalPosition;
        var to = target.Transform.LocalPosition;
        var distance = variant.OnGround
            ? Vector2.Distance(new Vector2(from.X, from.Z), new Vector2(to.X, to.Z))
            : Vector3.Distance(from, to);
        var gap = animator!.IsInState(baseLayer, PlayerStateMachine.FreeCrouch) ? variant.CrouchGap : variant.StandingGap;
        Transform.Position += Transform.Forward * (distance - gap);
    }

    private void Immobilise(SceneObject target)
    {
        if (target.GetComponent<NavigationAgent>() is { } agent)
        {
            agent.Speed = 0f;
        }

        // The AI control is the character driver; the enemy's brain stays, so its reaction can still end it.
        RemoveFrom<AiCharacterDriver>(target);
        RemoveFrom<CharacterMover>(target);
        RemoveFrom<CapsuleCollider>(target);
        RemoveFrom<PhysicsBody>(target);
        if (target.GetComponent<AnimationStateMachine>() is { } machine)
        {
            machine.ApplyRootMotion = false;
        }
    }

    private void RemoveFrom<T>(SceneObject target)
        where T : Component
    {
        if (target.GetComponent<T>() is { } c)
        {
            World.Destroy(c);
        }
    }

    private static void PlayReaction(SceneObject target, Takedown variant)
    {
        if (target.GetComponent<AnimationStateMachine>() is not { } machine)
        {
            return;
        }

        // A dormant guard that nothing has woken holds his pose; his reaction has to run to knock him out.
        machine.Enabled = true;
        if (variant.FadeSeconds < 0f)
        {
            machine.Play(variant.Reaction);
        }
        else
        {
            machine.CrossFade(variant.Reaction, variant.FadeSeconds);
        }
    }

    /// <summary>
    /// Frees the stick and clears the zone's target, if it is still the one taken down: a guard who walked into
    /// reach meanwhile stays the target, so the lit K.O. button knocks him out too.
    /// </summary>
    private void EndTakedown()
    {
        FreeStick();
        KnockOutForGood(takedownTarget);
        saz?.ReleaseTarget(takedownTarget);

        takedownTarget = null;
    }

    /// <summary>
    /// The reaction's last moment knocks the target out and counts him. A reaction cut short (a hit landing as the
    /// takedown began flinches him out of it) would leave him standing without his body, out of every reach and
    /// never counted; the takedown's end does it then. A player who died meanwhile leaves him on alert.
    /// </summary>
    private void KnockOutForGood(SceneObject? target)
    {
        if (IsAlive && target?.GetComponent<EnemyAI_Alternate>() is { isDead: false } enemy)
        {
            enemy.GetHit(EnemyAI_Alternate.LethalDamage, false);
        }
    }

    /// <summary>The player's death leaves a takedown target that still stands on alert.</summary>
    private void WatchPlayerDeath()
    {
        if (saz?.currentTarget is { } target && vtdc is { currentHealth: <= 0f }
            && target.GetComponent<HealthManager>() is { health: > 0 }
            && target.GetComponent<AnimationStateMachine>() is { } machine)
        {
            machine.CrossFade(EnemyStateMachine.Alert, 0.07f);
        }
    }

    /// <summary>What sets one takedown apart: the target's turn, the vision child, the gaps, the reaction and the end timer.</summary>
    private sealed record Takedown(float YawChange, string VisionChild, float StandingGap, float CrouchGap, bool OnGround, string Reaction, float FadeSeconds, float EndSeconds);
}
