using System.Numerics;
using Sidestreet.Engine.Audio;
using Sidestreet.Engine.Calls;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Physics;
using Sidestreet.Engine.SceneFiles;
using Sidestreet.Game.Audio;
using Sidestreet.Game.Platform;

namespace Sidestreet.Game.Props;

/// <summary>
/// A breakable prop: each strike takes 25 while above 1; once worn to 0 or below the next strike
/// breaks it (its rotation tween turns on, what is left stops blocking the way and the event fires). A
/// prop of exactly 1 never breaks.
/// </summary>
public sealed class PropHealth : Component
{
    public const int StrikeDamage = 25;

    public int propHealth = 100;

    public ClipKind hitSound = GameSounds.Punch;

    public Template? hitParticle;

    public Vector3 particleOffset;

    public SceneEvent AfterDestroyed = new();

    public bool isDestroyed { get; private set; }

    public void GetDamage()
    {
        if (isDestroyed)
        {
            return;
        }

        if (propHealth > 1)
        {
            propHealth -= StrikeDamage;
            if (hitParticle is not null)
            {
                World.Instantiate(hitParticle, Transform.Position + particleOffset, Quaternion.Identity);
            }

            GetComponent<AudioSource>()?.PlayOnce(hitSound);
        }
        else if (propHealth <= 0)
        {
            isDestroyed = true;
            propHealth = 0;
            if (GetComponent<RotationTween>() is { } tween)
            {
                tween.Enabled = true;
            }

            StopBlocking();

            AfterDestroyed.Raise();
        }
    }

    /// <summary>What is left of a broken prop lies where it fell and no longer stands in anyone's way.</summary>
    private void StopBlocking()
    {
        var colliders = new List<Collider>();
        SceneObject.GetComponentsInChildren(colliders);
        foreach (var collider in colliders)
        {
            if (!collider.IsTrigger)
            {
                collider.Enabled = false;
            }
        }
    }
}
