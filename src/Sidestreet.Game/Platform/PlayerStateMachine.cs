using Sidestreet.Engine.Animation;

namespace Sidestreet.Game.Platform;

/// <summary>
/// The player's animation states and parameters: locomotion and crouch on the base layer with the
/// attacks and takedowns the combat code drives by name, and the aiming pose on a full-body layer.
/// The combat variant adds what the player's combat gives: the shots the shooting states call, the
/// pick moment, and the timing scripts of the melee and throw states.
/// </summary>
public static class PlayerStateMachine
{
    public const string BaseLayer = "Base";
    public const string FullBodyLayer = "FullBody";

    /// <summary>The switches of the pick-up and the wall-painting work that the carry and craft spots name.</summary>
    public const string PickupSwitch = "Pickup";

    /// <summary>
    /// Names the parameter only. The state it switches is "Painting", whereas the pick-up's
    /// parameter and state share the text "Pickup" but are written separately, so changing the
    /// pick-up constant renames the parameter and not the state.
    /// </summary>
    public const string PaintSwitch = "Paint";

    /// <summary>The base-layer states the combat code checks by name: an attack starts only from the free ones.</summary>
    public const string FreeMovement = "Free Movement";
    /// <summary>
    /// Melee, throw and the three knock-out states can also start from here, but they all return to
    /// Free Movement. With IsCrouching still true, the next transition then leads back to this
    /// state.
    /// </summary>
    public const string FreeCrouch = "Free Crouch";
    /// <summary>
    /// Entered by the "Attack" trigger from Free Movement and left at exit time 1. "MyMeleeTrigger"
    /// can cut it short and go straight to MeleeAttack.
    /// </summary>
    public const string AttackB = "AttackB";
    /// <summary>
    /// Needs "Firing" together with WeaponShootID 1; ID 2 picks AutoRifle instead, and another ID
    /// enters neither. Changing the ID while firing does not swap the two states, since each only
    /// leads back to Free Movement once "Firing" is false.
    /// </summary>
    public const string Fire = "Fire";
    public const string AutoRifle = "AutoRifle";
    /// <summary>
    /// Plays once without looping, yet leaves only when the "KnockOut" bool goes false, so whoever
    /// sets the bool must also clear it. The two counter states follow the same rule with their own
    /// bools.
    /// </summary>
    public const string KnockOutAnim3 = "KnockOutAnim3";
    public const string CounterKnockOutAnim1 = "CounterKnockOutAnim1";
    public const string CounterKnockOut2Anim1 = "CounterKnockOut2Anim1";
    /// <summary>
    /// Entered while Recoil_ID equals 1 and left at exit time. An ID still at 1 by then meets the
    /// entry condition again.
    /// </summary>
    public const string Recoil = "Recoil";

    /// <summary>The full-body layer's states: no pose, and the aiming pose over the base layer.</summary>
    public const string NoPose = "Null";
    /// <summary>
    /// Depends on the "Aim" bool alone and sits on its own layer, so aiming neither interrupts nor
    /// waits for the base-layer state.
    /// </summary>
    public const string AimPose = "Aim_T";

    /// <summary>The hands reach the object this far into the pick-up.</summary>
    public const float PickAt = 0.5f;

    /// <summary>Shots per loop of the shooting states land this far into the loop.</summary>
    public const float ShotAt = 0.1f;

    /// <summary>The base-layer states an attack or a takedown starts from: the free ones, and a hit's stagger, which it cuts short.</summary>
    public static bool StartsAttacks(string? state) => state is FreeMovement or FreeCrouch or Recoil;

    public static StateMachineDescription Describe() => Build(null);

    public static StateMachineDescription DescribeWithCombat(CombatStates combat) => Build(combat);

    private static StateMachineDescription Build(CombatStates? combat) => new StateMachineDescription()
        .Float("InputMagnitude")
        .Bool("IsCrouching")
        .Bool("IsGrounded", true)
        .Bool("IsJumping")
        .Float("Swim")
        .Int("Recoil_ID")
        .Trigger("Attack")
        .Bool("KnockOut")
        .Bool("CounterKnockOut")
        .Bool("CounterKnockOut2")
        .Bool("Firing")
        .Int("WeaponShootID")
        .Int("MeleeAttackID")
        .Trigger("MyMeleeTrigger")
        .Trigger("HitReaction")
        .Bool("throwBlades")
        .Int("ThrowAttackID")
        .Bool("Aim")
        .Bool("Basket")
        .Bool("InDynamicAction")
        .Float("PickCrate")
        .Bool(PickupSwitch)
        .Bool(PaintSwitch)
        .Bool("Dead")
        .Layer(BaseLayer, layer => layer
            .State(FreeMovement)
            .State(FreeCrouch)
            .State(AttackB, 0.7f, loops: false)
            .State(Fire, 0.5f, configure: combat?.Shot)
            .State(AutoRifle, 0.2f, configure: combat?.Shot)
            .State("MeleeAttack", 0.9f, loops: false, combat?.Melee)
            .State("ThrowAttack", 0.9f, loops: false, combat?.Throw)
            .State(KnockOutAnim3, 2.5f, loops: false)
            .State(CounterKnockOutAnim1, 2f, loops: false)
            .State(CounterKnockOut2Anim1, 1.6f, loops: false)
            .State(Recoil, 0.4f, loops: false)
            .State("Swimming")
            .State("Death", 1.2f, loops: false)
            .State("CarryCrate")
            .State("CarryBasket")
            .State("Pickup", 1.2f, loops: false, combat?.Pick)
            .State("Painting", 0.8f)
            .FromAnyState("Death", t => t.When("Dead").Fade(0.1f))
            .Transition(FreeMovement, "CarryCrate", t => t.When("InDynamicAction").Fade(0.2f))
            .Transition("CarryCrate", FreeMovement, t => t.When("InDynamicAction", ConditionMode.IfNot).Fade(0.2f))
            .Transition(FreeMovement, "CarryBasket", t => t.When("Basket").Fade(0.2f))
            .Transition("CarryBasket", FreeMovement, t => t.When("Basket", ConditionMode.IfNot).Fade(0.2f))
            .Transition(FreeMovement, "Pickup", t => t.When(PickupSwitch).Fade(0.1f))
            .Transition("Pickup", FreeMovement, t => t.When(PickupSwitch, ConditionMode.IfNot).Fade(0.2f))
            .Transition(FreeMovement, "Painting", t => t.When(PaintSwitch).Fade(0.15f))
            .Transition("Painting", FreeMovement, t => t.When(PaintSwitch, ConditionMode.IfNot).Fade(0.15f))
            .Transition(FreeMovement, FreeCrouch, t => t.When("IsCrouching").Fade(0.15f))
            .Transition(FreeCrouch, FreeMovement, t => t.When("IsCrouching", ConditionMode.IfNot).Fade(0.15f))
            .Transition(FreeMovement, "Swimming", t => t.When("Swim", ConditionMode.Greater, 0.5f).Fade(0.3f))
            .Transition("Swimming", FreeMovement, t => t.When("Swim", ConditionMode.Less, 0.5f).Fade(0.3f))
            .Transition(FreeMovement, AttackB, t => t.When("Attack").Fade(0.05f))
            .Transition(AttackB, FreeMovement, t => t.AfterExitTime(1f).Fade(0.1f))
            .Transition(FreeMovement, Fire, t => t.When("Firing").When("WeaponShootID", ConditionMode.Equals, 1).Fade(0.05f))
            .Transition(FreeMovement, AutoRifle, t => t.When("Firing").When("WeaponShootID", ConditionMode.Equals, 2).Fade(0.05f))
            .Transition(Fire, FreeMovement, t => t.When("Firing", ConditionMode.IfNot).Fade(0.1f))
            .Transition(AutoRifle, FreeMovement, t => t.When("Firing", ConditionMode.IfNot).Fade(0.1f))
            .Transition(FreeMovement, "MeleeAttack", t => t.When("MyMeleeTrigger").Fade(0.05f))
            .Transition(FreeCrouch, "MeleeAttack", t => t.When("MyMeleeTrigger").Fade(0.05f))
            .Transition(AttackB, "MeleeAttack", t => t.When("MyMeleeTrigger").Fade(0.05f))
            .Transition("MeleeAttack", FreeMovement, t => t.AfterExitTime(1f).Fade(0.1f))
            .Transition(FreeMovement, "ThrowAttack", t => t.When("throwBlades").Fade(0.05f))
            .Transition(FreeCrouch, "ThrowAttack", t => t.When("throwBlades").Fade(0.05f))
            .Transition("ThrowAttack", FreeMovement, t => t.When("throwBlades", ConditionMode.IfNot).Fade(0.1f))
            .Transition(FreeMovement, KnockOutAnim3, t => t.When("KnockOut").Fade(0.1f))
            .Transition(FreeCrouch, KnockOutAnim3, t => t.When("KnockOut").Fade(0.1f))
            .Transition(KnockOutAnim3, FreeMovement, t => t.When("KnockOut", ConditionMode.IfNot).Fade(0.2f))
            .Transition(FreeMovement, CounterKnockOutAnim1, t => t.When("CounterKnockOut").Fade(0.1f))
            .Transition(FreeCrouch, CounterKnockOutAnim1, t => t.When("CounterKnockOut").Fade(0.1f))
            .Transition(CounterKnockOutAnim1, FreeMovement, t => t.When("CounterKnockOut", ConditionMode.IfNot).Fade(0.2f))
            .Transition(FreeMovement, CounterKnockOut2Anim1, t => t.When("CounterKnockOut2").Fade(0.1f))
            .Transition(FreeCrouch, CounterKnockOut2Anim1, t => t.When("CounterKnockOut2").Fade(0.1f))
            .Transition(CounterKnockOut2Anim1, FreeMovement, t => t.When("CounterKnockOut2", ConditionMode.IfNot).Fade(0.2f))
            .Transition(FreeMovement, Recoil, t => t.When("Recoil_ID", ConditionMode.Equals, 1).Fade(0.05f))
            .Transition(Recoil, AttackB, t => t.When("Attack").Fade(0.05f))
            .Transition(Recoil, Fire, t => t.When("Firing").When("WeaponShootID", ConditionMode.Equals, 1).Fade(0.05f))
            .Transition(Recoil, AutoRifle, t => t.When("Firing").When("WeaponShootID", ConditionMode.Equals, 2).Fade(0.05f))
            .Transition(Recoil, "MeleeAttack", t => t.When("MyMeleeTrigger").Fade(0.05f))
            .Transition(Recoil, "ThrowAttack", t => t.When("throwBlades").Fade(0.05f))
            .Transition(Recoil, KnockOutAnim3, t => t.When("KnockOut").Fade(0.05f))
            .Transition(Recoil, CounterKnockOutAnim1, t => t.When("CounterKnockOut").Fade(0.05f))
            .Transition(Recoil, CounterKnockOut2Anim1, t => t.When("CounterKnockOut2").Fade(0.05f))
            .Transition(Recoil, FreeMovement, t => t.AfterExitTime(1f).Fade(0.1f)))
        .Layer(FullBodyLayer, layer => layer
            .State(NoPose)
            .State(AimPose)
            .Transition(NoPose, AimPose, t => t.When("Aim").Fade(0.15f))
            .Transition(AimPose, NoPose, t => t.When("Aim", ConditionMode.IfNot).Fade(0.15f)));

    /// <summary>What the combat variant adds to the shooting, melee, throw and pick-up states.</summary>
    public sealed record CombatStates(
        Action<StateDescription> Shot,
        Action<StateDescription> Melee,
        Action<StateDescription> Throw,
        Action<StateDescription> Pick);
}
