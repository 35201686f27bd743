using Sidestreet.Engine.Animation;
using Sidestreet.Game.Platform;

namespace Sidestreet.Game.Player;

/// <summary>The player's animation states with the combat's parts: the shot and pick moments the states call, and the melee and throw timing scripts.</summary>
public static class PlayerCombatStates
{
    public static StateMachineDescription Describe() => PlayerStateMachine.DescribeWithCombat(new PlayerStateMachine.CombatStates(Shot, MeleeTiming, ThrowTiming, PickMoment));

    private static void Shot(StateDescription state) => state.Event(PlayerStateMachine.ShotAt, nameof(PlayerScript.WeaponFire));

    private static void PickMoment(StateDescription state) => state.Event(PlayerStateMachine.PickAt, nameof(PlayerScript.PickUp));

    private static void MeleeTiming(StateDescription state) =>
        state.Behaviour(new MeleeAttack_StateScript { startDamage = 0.3f, endDamage = 0.5f, allowMovementAt = 0.8f });

    private static void ThrowTiming(StateDescription state) =>
        state.Behaviour(new RangeThrowAttack_StateScript { startFire = 0.35f, endFire = 0.5f, allowMovementAt = 0.85f });
}
