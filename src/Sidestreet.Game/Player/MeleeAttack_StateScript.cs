/*
 * Turns an attack animation's progress into calls on the fighter that owns it. Entering the state
 * looks up both possible owners, and each update then compares normalized time with the thresholds
 * and calls the one characterType selects. Updates repeat these calls, so the receivers must
 * tolerate repetition.
 */
using Sidestreet.Engine.Animation;
using Sidestreet.Game.Npc;

namespace Sidestreet.Game.Player;

/// <summary>
/// On a melee attack state: opens the damage window between <see cref="startDamage"/> and
/// <see cref="endDamage"/> of the state's normalized time and ends the attack after
/// <see cref="allowMovementAt"/>, for the player or for an enemy.
/// </summary>
public sealed class MeleeAttack_StateScript : AnimationStateBehaviour
{
    public float startDamage;
    public float endDamage;
    /// <summary>
    /// For the player, keep this at or above endDamage: MeleeAttack_End clears the hitting flag, so
    /// an earlier value lets the next update reopen the window and strike again.
    /// </summary>
    public float allowMovementAt;
    public CharacterType characterType = CharacterType.Player;

    private PlayerScript? player;
    private EnemyAI_Alternate? enemy;

    public override void OnStateEntered(AnimationStateMachine machine, int layer)
    {
        player = machine.GetComponent<PlayerScript>();
        enemy = machine.GetComponent<EnemyAI_Alternate>();
        if (characterType != CharacterType.Player)
        {
            return;
        }

        machine.SetInt("MeleeAttackID", 0);
        player?.currentMeleeWeapon?.AudioSource?.Play();
    }

    public override void OnStateUpdated(AnimationStateMachine machine, int layer, float normalizedTime)
    {
        var t = normalizedTime;
        // With a window of 0.3 to 0.5, time 0.4 opens it and 0.6 closes it; before 0.3 nothing is
        // called.
        if (t >= startDamage && t <= endDamage)
        {
            SetHitting(true);
        }
        else if (t > endDamage)
        {
            SetHitting(false);
        }

        if (t > allowMovementAt)
        {
            if (characterType == CharacterType.Player)
            {
                // Also cancels the player's timeout for this swing.
                player?.MeleeAttack_End();
            }
            else
            {
                enemy?.SetMeleeHittingFalse();
            }
        }
    }

    private void SetHitting(bool value)
    {
        if (characterType == CharacterType.Player)
        {
            if (value)
            {
                player?.SetMeleeHittingTrue();
            }
            else
            {
                player?.SetMeleeHittingFalse();
            }
        }
        else if (value)
        {
            enemy?.SetMeleeHittingTrue();
        }
        else
        {
            enemy?.SetMeleeHittingFalse();
        }
    }
}
