/*
 * Answers a hit with particles, sound, vibration and a lower health bar, by calling the
 * IHitReactions components on the dummy and on the sender. First activation fills health and
 * stamina and must come before the first hit, since currentHealth has no starting value of its
 * own. Each hit also restarts the recovery delay.
 */
using System.Numerics;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Engine.UI;

namespace Sidestreet.Game.Player;

/// <summary>
/// A damageable dummy: it takes hits, shows them on its health bar and swaps two sets of objects on
/// every hit. It never dies of them: health at 0 does not mark it dead.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1715", Justification = "The scene data binds this name.")]
public sealed class vCharacterStandalone : Component
{
    public const float HitVibration = 0.25f;

    public float maxHealth = 100f;
    public float currentHealth;
    public float maxStamina = 100f;
    public float healthRecoveryDelay;
    public SceneObject[] enableObjects = [];
    public SceneObject[] disableObjects = [];
    public UiImage? healthSlider;

    public bool isDead { get; private set; }

    public float currentStamina { get; private set; }

    /// <summary>
    /// One list reused by every Receivers call, so a loop over it must finish before the next call
    /// refills it.
    /// </summary>
    private readonly List<IHitReactions> receivers = [];

    /// <summary>Game time at which health may start to come back.</summary>
    public double RecoveryFrom { get; private set; }

    public void TakeDamage(CharacterDamage damage)
    {
        if (isDead)
        {
            return;
        }

        var own = Transform.Position;
        // The point lies on the dummy's vertical axis at the height of the hit, which keeps the
        // direction level: a hit at (1, 1.5, 0) on a dummy at the origin gives (-1, 0, 0).
        var point = new Vector3(own.X, damage.hitPosition.Y, own.Z);
        var towards = point - damage.hitPosition;
        // A hit on the axis itself leaves no direction to look along, so the particle is not
        // turned.
        var rotation = towards.LengthSquared() > 1e-8f ? Engine.SceneTree.Transform.LookRotation(towards, Vector3.UnitY) : Quaternion.Identity;
        foreach (var r in Receivers(SceneObject))
        {
            r.TriggerHitParticle(point, rotation, damage.attackName);
        }

        currentHealth -= damage.damageValue;
        RestartRecovery();
        healthSlider?.SetFillAmount(currentHealth / maxHealth);
        if (damage.sender is { } sender)
        {
            foreach (var r in Receivers(sender))
            {
                r.PlayHitSound();
            }
        }

        foreach (var r in Receivers(SceneObject))
        {
            r.GamepadVibration(HitVibration);
        }

        // The names read against the effect: a hit switches enableObjects off and disableObjects
        // on.
        foreach (var o in enableObjects)
        {
            o.SetActive(false);
        }

        foreach (var o in disableObjects)
        {
            o.SetActive(true);
        }
    }

    protected override void OnFirstActivated()
    {
        isDead = false;
        currentHealth = maxHealth;
        currentStamina = maxStamina;
        RestartRecovery();
        // A bar set beforehand is kept; otherwise the search includes inactive children, so a
        // hidden bar is found.
        healthSlider ??= SceneObject.GetComponentInChildren<UiImage>(includeInactive: true);
    }

    /// <summary>
    /// Counted from the latest hit: with a delay of 3, hits at 10 and 12 move it to 13, then 15.
    /// </summary>
    private void RestartRecovery() => RecoveryFrom = World.Time.Time + healthRecoveryDelay;

    private List<IHitReactions> Receivers(SceneObject o)
    {
        receivers.Clear();
        o.GetComponents(receivers);
        return receivers;
    }
}
