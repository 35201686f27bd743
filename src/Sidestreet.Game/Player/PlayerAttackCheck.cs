using Sidestreet.Engine.Audio;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Physics;
using Sidestreet.Game.Audio;
using Sidestreet.Game.Npc;
using Sidestreet.Game.Props;

namespace Sidestreet.Game.Player;

/// <summary>A melee weapon's hit box: a trigger volume on the blade that deals damage only inside the owner's swing window.</summary>
public sealed class PlayerAttackCheck : Component
{
    public HittingObject hittingObject = HittingObject.rightHand;
    public PlayerScript? ps;
    public List<string> targetTags = [];
    public int damage = 50;
    public int MeleeAttack_ID;
    public bool isAvailable;
    public bool showBlood = true;
    public WeaponPicture weaponSprite;

    private readonly List<Collider> inReach = [];
    private AudioSource? audioSource;

    /// <summary>The hit box's own audio source: the swing sound and the blow landing.</summary>
    public AudioSource? AudioSource => audioSource;

    protected override void OnFirstActivated() => audioSource = GetComponent<AudioSource>();

    protected override void OnTriggerEntered(Collider other)
    {
        if (targetTags.Contains(other.SceneObject.Tag) && hittingObject == HittingObject.specialMelee && ps is { meleeHitting: true })
        {
            ApplyDamage(other);
        }
    }

    /// <summary>
    /// The swing window opens. The hit box rides the player without sweeping, so a target already
    /// standing inside it would never enter it: each is struck once now.
    /// </summary>
    public void StrikeWhatIsInside()
    {
        if (hittingObject != HittingObject.specialMelee || GetComponent<Collider>() is not { } box)
        {
            return;
        }

        inReach.Clear();
        World.Physics.Overlap(box.Shape, inReach);
        foreach (var collider in inReach)
        {
            if (targetTags.Contains(collider.SceneObject.Tag))
            {
                ApplyDamage(collider);
            }
        }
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
