/*
 * Connects the controller's movement, health and combat state to the player's animation state
 * machine. FindAnimation has to run first, as it does on first activation: it stores the machine,
 * resolves parameter ids and layer indexes, and subscribes to state changes. After that
 * UpdateAnimation copies state in every frame, while hits, punches and combat hooks write single
 * parameters as they happen. Information comes back through the state queries, which gate staggers
 * and attack starts.
 */
using Sidestreet.Engine.Animation;

namespace Sidestreet.Game.Platform;

/// <summary>The controller's side of the player's animation: parameters it drives every frame, looked up once.</summary>
public sealed partial class ThirdPersonController
{
    private AnimationStateMachine? animator;
    private ParameterId inputMagnitudeId;
    private ParameterId crouchingId;
    private ParameterId groundedId;
    private ParameterId swimId;
    private ParameterId recoilId;
    private ParameterId deadId;
    private ParameterId jumpingId;
    private ParameterId attackId;
    private ParameterId firingId;
    private ParameterId weaponShootId;
    private ParameterId meleeAttackId;
    private ParameterId meleeTriggerId;
    private ParameterId hitReactionId;
    private ParameterId throwBladesId;
    private ParameterId throwAttackId;
    private ParameterId aimId;
    private ParameterId knockOutId;
    private ParameterId counterKnockOutId;
    private ParameterId counterKnockOut2Id;
    private int baseLayer;
    private int fullBodyLayer;

    /// <summary>The player's state machine, when the object has one.</summary>
    public AnimationStateMachine? Animator => animator;

    /// <summary>The animation float "Swim": 0 on land.</summary>
    public float SwimValue => animator is null ? 0f : animator.GetFloat(swimId);

    private void FindAnimation()
    {
        animator = GetComponent<AnimationStateMachine>();
        if (animator is null)
        {
            return;
        }

        // Fills in a description only when none is set, so one assigned beforehand is kept.
        animator.Description ??= PlayerStateMachine.Describe();
        inputMagnitudeId = animator.Parameter("InputMagnitude");
        crouchingId = animator.Parameter("IsCrouching");
        groundedId = animator.Parameter("IsGrounded");
        swimId = animator.Parameter("Swim");
        recoilId = animator.Parameter("Recoil_ID");
        deadId = animator.Parameter("Dead");
        jumpingId = animator.Parameter("IsJumping");
        attackId = animator.Parameter("Attack");
        firingId = animator.Parameter("Firing");
        weaponShootId = animator.Parameter("WeaponShootID");
        meleeAttackId = animator.Parameter("MeleeAttackID");
        meleeTriggerId = animator.Parameter("MyMeleeTrigger");
        hitReactionId = animator.Parameter("HitReaction");
        throwBladesId = animator.Parameter("throwBlades");
        throwAttackId = animator.Parameter("ThrowAttackID");
        aimId = animator.Parameter("Aim");
        knockOutId = animator.Parameter("KnockOut");
        counterKnockOutId = animator.Parameter("CounterKnockOut");
        counterKnockOut2Id = animator.Parameter("CounterKnockOut2");
        // A negative base index becomes 0, so base state queries never pass a negative layer. The
        // full-body index stays as returned, which is why the equip hooks test it for below zero.
        baseLayer = Math.Max(0, animator.LayerIndex(PlayerStateMachine.BaseLayer));
        fullBodyLayer = animator.LayerIndex(PlayerStateMachine.FullBodyLayer);
        animator.StateEntered += OnStateEntered;
    }

    /// <summary>
    /// Runs after CheckDeath in OnFrame, so on the frame of death the machine already gets Dead as
    /// true and a magnitude of 0. The jump flag is not copied here; SetJumping writes it.
    /// </summary>
    private void UpdateAnimation()
    {
        if (animator is null)
        {
            return;
        }

        animator.SetFloat(inputMagnitudeId, speed);
        animator.SetBool(crouchingId, isCrouching);
        animator.SetBool(groundedId, isGrounded);
        animator.SetBool(deadId, isDead);
    }

    /// <summary>
    /// The id stays at 1 until OnStateEntered sees the stagger begin and puts it back to 0.
    /// </summary>
    private void SetRecoil() => animator?.SetInt(recoilId, 1);

    private void Punch() => animator?.SetTrigger(attackId);

    // The flinch plays once per hit: clear the id as soon as the flinch starts.
    private void OnStateEntered(AnimationStateMachine machine, int layer, string state)
    {
        if (layer == baseLayer && state == PlayerStateMachine.Recoil)
        {
            machine.SetInt(recoilId, 0);
        }
    }

    /// <summary>Free movement, free crouch, or the short stagger of a hit, which an attack cuts short.</summary>
    private bool InAttackStartState => animator is not null && PlayerStateMachine.StartsAttacks(animator.CurrentStateName(baseLayer));

    /// <summary>
    /// False without a machine, so a true result also proves that animator is set; the hooks lean
    /// on this when they write animator!.
    /// </summary>
    private bool InBaseState(string a) => animator is not null && animator.IsInState(baseLayer, a);

    private bool InBaseState(string a, string b) => InBaseState(a) || InBaseState(b);

    private bool InBaseState(string a, string b, string c) => InBaseState(a) || InBaseState(b) || InBaseState(c);

    /// <summary>
    /// Changes the property and the animation parameter together, since nothing in the frame update
    /// would bring them back in step.
    /// </summary>
    private void SetJumping(bool value)
    {
        isJumping = value;
        animator?.SetBool(jumpingId, value);
    }
}
