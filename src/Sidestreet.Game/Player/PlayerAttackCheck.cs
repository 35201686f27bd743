using System.Numerics;
using Sidestreet.Engine.Audio;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Physics;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Game.Audio;
using Sidestreet.Game.Npc;
using Sidestreet.Game.Props;

namespace Sidestreet.Game.Player;

/// <summary>A melee weapon's hit box: a trigger volume on the blade that deals damage only inside the owner's swing window.</summary>
public sealed class PlayerAttackCheck : Component, ICarriedWeapon
{
    /// <summary>Half the height of the space a swing sweeps, which rises from the owner's feet.</summary>
    public const float SwingHalfHeight = 0.9f;

    public HittingObject hittingObject = HittingObject.rightHand;
    public PlayerScript? ps;
    public List<string> targetTags = [];
    public int damage = 50;
    public int MeleeAttack_ID;
    public bool isAvailable;
    public bool showBlood = true;
    public WeaponPicture weaponSprite;

    /// <summary>How far ahead of its owner the swing sweeps, from the owner's centre; 0 strikes only what the hit box touches.</summary>
    public float swingReach;

    /// <summary>How far to each side of its owner the swing sweeps.</summary>
    public float swingHalfWidth;

    private readonly List<Collider> inReach = [];
    private readonly List<SceneObject> struck = [];
    private AudioSource? audioSource;

    /// <summary>The hit box's own audio source: the swing sound and the blow landing.</summary>
    public AudioSource? AudioSource => audioSource;

    bool ICarriedWeapon.Owned => isAvailable;

    bool ICarriedWeapon.HoldsRounds => false;

    bool ICarriedWeapon.RoundsFull => true;

    void ICarriedWeapon.Stock() => isAvailable = true;

    protected override void OnFirstActivated() => audioSource = GetComponent<AudioSource>();

    protected override void OnTriggerEntered(Collider other)
    {
        if (targetTags.Contains(other.SceneObject.Tag) && hittingObject == HittingObject.specialMelee && ps is { meleeHitting: true })
        {
            Strike(other);
        }
    }

    /// <summary>
    /// The swing window opens. The hit box rides the player without sweeping, so a target already
    /// standing inside it would never enter it; and a swing sweeps round in front of its owner and at
    /// both sides, not only where the blade rests: each target there is struck once now.
    /// </summary>
    public void StrikeWhatIsInside()
    {
        if (hittingObject != HittingObject.specialMelee || GetComponent<Collider>() is not { } box)
        {
            return;
        }

        struck.Clear();
        inReach.Clear();
        World.Physics.Overlap(box.Shape, inReach);
        if (swingReach > 0f && ps is not null)
        {
            World.Physics.Overlap(SweptSpace(ps.Transform), inReach);
        }

        foreach (var collider in inReach)
        {
            if (targetTags.Contains(collider.SceneObject.Tag))
            {
                Strike(collider);
            }
        }

        // Nothing in reach: the swing whooshes through the air, so the player hears the miss.
        if (struck.Count == 0)
        {
            ps?.AudioSource?.PlayOnce(GameSounds.Swish);
        }
    }

    /// <summary>The space a swing passes through: a box ahead of the owner and at its sides, as tall as the owner.</summary>
    private WorldShape SweptSpace(Transform owner)
    {
        var centre = owner.Position + (owner.GroundForward * (swingReach / 2f)) + new Vector3(0, SwingHalfHeight, 0);
        return WorldShape.Box(centre, owner.Rotation, new Vector3(swingHalfWidth, SwingHalfHeight, swingReach / 2f));
    }

    /// <summary>One blow of this swing on a target; a target already struck in this swing is not struck again.</summary>
    private void Strike(Collider collider)
    {
        if (struck.Contains(collider.SceneObject))
        {
            return;
        }

        struck.Add(collider.SceneObject);
        ApplyDamage(collider);
    }

    public void ApplyDamage(Collider collider)
    {
        var target = collider.SceneObject;
        if (target.GetComponent<EnemyAI_Alternate>() is { } enemy)
        {
            if (!enemy.canBeHit)
            {
                return;
            }

            enemy.SetCanBeHit();
            enemy.GetHit(damage, showBlood);
            ps?.AudioSource?.PlayOnce(GameSounds.Punch);
        }
        else if (target.GetComponent<PropHealth>() is { } prop)
        {
            prop.GetDamage();
            ps?.AudioSource?.PlayOnce(GameSounds.Punch);
        }
    }

    public void AttackSound()
    {
        if (audioSource is { IsPlaying: false })
        {
            audioSource.Play();
        }

        World.Log.Info("Sound");
    }
}
