using System.Numerics;

namespace Sidestreet.Game.Player;

/// <summary>
/// What a struck character tells the components of an object: where to show the hit, that the striker
/// should play its hit sound, and how hard to rumble. An object with no such component just ignores them.
/// </summary>
public interface IHitReactions
{
    void TriggerHitParticle(Vector3 point, Quaternion rotation, string attackName) { }

    void PlayHitSound() { }

    void GamepadVibration(float strength) { }
}
