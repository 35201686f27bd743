using Sidestreet.Engine.Animation;
using Sidestreet.Game.Player;

namespace Sidestreet.Game.Npc;

/// <summary>
/// The enemies' animation states and parameters: locomotion, the scene-chosen start poses, the
/// fighting stance, punches and swings with their damage windows, aiming and firing with the shot
/// events, the flinch and death.
/// </summary>
public static class EnemyStateMachine
{
    public const string BaseLayer = "Base";
    public const string StartAnim = "StartAnim";
    public const string FightStance = "FightStance";
    public const string Aim = "Aim";
    public const string Dead = "Dead";
    public const string GetHit = "GetHit";
    public const string PunchA = "PunchA";
    public const string PunchB = "PunchB";
    public const string Fire = "Fire";

    /// <summary>The swing triggers the shipped melee weapons name.</summary>
    public const string SwingA = "SwingA";
    public const string SwingB = "SwingB";

    public const string MeleeSwingA = "MeleeSwingA";
    public const string MeleeSwingB = "MeleeSwingB";

    /// <summary>A start pose that ends in a collapse: its last moment kills the character.</summary>
    public const string Collapse = "Collapse";

    /// <summary>A guard's start when the player dies during a takedown.</summary>
    public const string Alert = "Alert";

    public static StateMachineDescription Describe() => new StateMachineDescription()
        .Float("Forward")
        .Float("Turn")
        .Bool(StartAnim)
        .Bool(FightStance)
        .Bool(Aim)
        .Bool(Dead)
        .Trigger(GetHit)
        .Trigger(PunchA)
        .Trigger(PunchB)
        .Trigger(SwingA)
        .Trigger(SwingB)
        .Trigger(Fire)
        .Layer(BaseLayer, layer => layer
            .State("Locomotion")
            .State("Sitting")
            .State("Cheering")
            .State("Sleeping")
            .State(Collapse, 2.5f, loops: false, s => s.Event(0.95f, "EnemyAI_Alternate.CallGetHitFromAnimator"))
            .State("Fight Stance")
            .State(PunchA, 0.8f, loops: false, DamageWindow(0.35f, 0.65f, 0.9f))
            .State(PunchB, 0.8f, loops: false, DamageWindow(0.35f, 0.65f, 0.9f))
            .State(MeleeSwingA, 1f, loops: false, DamageWindow(0.3f, 0.6f, 0.9f))
            .State(MeleeSwingB, 1f, loops: false, DamageWindow(0.3f, 0.6f, 0.9f))
            .State("Aiming")
            .State(Fire, 0.35f, loops: false, s => s
                .Event(0.1f, "RangedWeapons.Fire")
                .Event(0.1f, "RangedWeapons.Instantiate_Projectile"))
            .State(GetHit, 0.45f, loops: false)
            .State(Dead, 1.2f, loops: false)
            // The player's takedowns play these; at their end the guard is out for good and counts as defeated.
            .State("GetKnockOutAnim1", 2.5f, loops: false, s => s.Event(0.95f, "EnemyAI_Alternate.CallGetHitFromAnimator"))
            .State("GetCounterKnockOutAnim1", 2f, loops: false, s => s.Event(0.95f, "EnemyAI_Alternate.CallGetHitFromAnimator"))
            .State("GetCounterKnockOut2Anim1", 1.6f, loops: false, s => s.Event(0.95f, "EnemyAI_Alternate.CallGetHitFromAnimator"))
            .State(Alert, 1f)
            .FromAnyState(Dead, t => t.When(Dead).Fade(0.1f))
            .FromAnyState(GetHit, t => t.When(GetHit).When(Dead, ConditionMode.IfNot).RestartsTarget().Fade(0.05f))
            .Transition("Sitting", "Locomotion", t => t.When(StartAnim, ConditionMode.IfNot).Fade(0.3f))
            .Transition("Cheering", "Locomotion", t => t.When(StartAnim, ConditionMode.IfNot).Fade(0.3f))
            .Transition("Sleeping", "Locomotion", t => t.When(StartAnim, ConditionMode.IfNot).Fade(0.3f))
            .Transition("Locomotion", "Fight Stance", t => t.When(FightStance).Fade(0.15f))
            .Transition("Fight Stance", "Locomotion", t => t.When(FightStance, ConditionMode.IfNot).Fade(0.15f))
            .Transition("Locomotion", "Aiming", t => t.When(Aim).Fade(0.15f))
            .Transition("Aiming", "Locomotion", t => t.When(Aim, ConditionMode.IfNot).Fade(0.15f))
            .Transition("Aiming", Fire, t => t.When(Fire).Fade(0.05f))
            .Transition(Fire, "Aiming", t => t.AfterExitTime(1f).Fade(0.1f))
            .Attacks("Locomotion")
            .Attacks("Fight Stance")
            .Transition(PunchA, "Fight Stance", t => t.AfterExitTime(1f).Fade(0.1f))
            .Transition(PunchB, "Fight Stance", t => t.AfterExitTime(1f).Fade(0.1f))
            .Transition(MeleeSwingA, "Fight Stance", t => t.AfterExitTime(1f).Fade(0.1f))
            .Transition(MeleeSwingB, "Fight Stance", t => t.AfterExitTime(1f).Fade(0.1f))
            .Transition(GetHit, "Fight Stance", t => t.When(FightStance).AfterExitTime(1f).Fade(0.1f))
            .Transition(GetHit, "Aiming", t => t.When(Aim).AfterExitTime(1f).Fade(0.1f))
            .Transition(GetHit, "Locomotion", t => t.AfterExitTime(1f).Fade(0.1f)));

    // The punch and swing triggers come from the stance or from walking, as the loops do not wait for the stance.
    private static LayerDescription Attacks(this LayerDescription layer, string from) => layer
        .Transition(from, PunchA, t => t.When(PunchA).Fade(0.05f))
        .Transition(from, PunchB, t => t.When(PunchB).Fade(0.05f))
        .Transition(from, MeleeSwingA, t => t.When(SwingA).Fade(0.05f))
        .Transition(from, MeleeSwingB, t => t.When(SwingB).Fade(0.05f));

    private static Action<StateDescription> DamageWindow(float start, float end, float allowMovementAt) => state => state.Behaviour(new MeleeAttack_StateScript
    {
        startDamage = start,
        endDamage = end,
        allowMovementAt = allowMovementAt,
        characterType = CharacterType.EnemyAlternate_AI,
    });
}
