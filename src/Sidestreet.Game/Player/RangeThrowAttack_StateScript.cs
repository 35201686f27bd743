/*
 * Times a throw by the animation: entering the state looks up the player and plays the weapon's
 * sound, then each update compares the normalized time with the window and calls the player's
 * release or end method.
 */
using Sidestreet.Engine.Animation;

namespace Sidestreet.Game.Player;

/// <summary>On the player's throw state: releases the projectile inside the window and ends the throw after it.</summary>
public sealed class RangeThrowAttack_StateScript : AnimationStateBehaviour
{
    public float startFire;
    public float endFire;
    public float allowMovementAt;
    public CharacterType characterType = CharacterType.Player;

    private PlayerScript? player;

    public override void OnStateEntered(AnimationStateMachine machine, int layer)
    {
        player = characterType == CharacterType.Player ? machine.GetComponent<PlayerScript>() : null;
        player?.currentThrowWeapon?.AudioSource?.Play();
    }

    public override void OnStateUpdated(AnimationStateMachine machine, int layer, float normalizedTime)
    {
        if (player is null)
        {
            return;
        }

        var t = normalizedTime;
        // Nothing here remembers an earlier call, so ThrowBladesFire runs on every update inside
        // the window and must cope with repeats.
        if (t >= startFire && t <= endFire)
        {
            player.ThrowBladesFire();
        }
        else if (t > endFire)
        {
            player.ThrowWeaponAttack_End();
        }

        // Tested apart from the window, so movement may return before endFire; past both times the
        // end method runs twice in one update.
        if (t > allowMovementAt)
        {
            player.ThrowWeaponAttack_End();
        }
    }
}
