using System.Numerics;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Physics;
using Sidestreet.Engine.Routines;
using Sidestreet.Engine.SceneFiles;
using Sidestreet.Game.Npc;

namespace Sidestreet.Game.Props;

/// <summary>
/// A thrown or placed explosive: after its fuse it spawns its blast effect and opens its sphere trigger
/// for a tenth of a second. Grenades and C4 hurt the living enemies inside, a smoke bomb blinds them,
/// a molotov's blast touches nobody.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1708", Justification = "The scene data binds both names, which differ only by case.")]
public sealed class GenericExplosion : Component
{
    public const float BlastSeconds = 0.1f;

    public enum ItemType
    {
        Grenade = 0,
        SmokeBomb = 1,
        Moltov = 2,
        C4 = 3,
    }

    public ItemType itemType;

    public Template? ExplosionParticle;

    public int damage = 100;

    public float detonateDelay = 2f;

    public List<string> HitObjectTags = [enemyInSight.EnemyTag];

    private SphereCollider? blast;

    public IEnumerator<Wait> Detonate(float delay)
    {
        yield return Wait.ForSeconds(delay);
        if (ExplosionParticle is not null)
        {
            World.Instantiate(ExplosionParticle, Transform.Position, Quaternion.Identity);
        }

        if (blast is not null)
        {
            blast.Enabled = true;
        }

        yield return Wait.ForSeconds(BlastSeconds);
        World.Destroy(SceneObject);
    }

    protected override void OnStart()
    {
        blast = BlastVolume();
        StartRoutine(nameof(Detonate), detonateDelay);
    }

    protected override void OnTriggerEntered(Collider other)
    {
        // Only the blast volume's own contacts count, and only once it is open.
        if (blast is not { Enabled: true } || !HitObjectTags.Contains(other.SceneObject.Tag)
            || other.SceneObject.GetComponent<EnemyAI_Alternate>() is not { isDead: false } enemy)
        {
            return;
        }

        switch (itemType)
        {
            case ItemType.Grenade:
            case ItemType.C4:
                enemy.GetHit(damage, true);
                break;
            case ItemType.SmokeBomb:
                enemy.StartRoutine(enemy.ResetDetection(), nameof(EnemyAI_Alternate.ResetDetection));
                break;
            default:
                break;
        }
    }

    // The blast is the trigger sphere; a thrown explosive may also roll on a solid one.
    private SphereCollider? BlastVolume()
    {
        foreach (var c in SceneObject.Components)
        {
            if (c is SphereCollider { IsTrigger: true } sphere)
            {
                return sphere;
            }
        }

        return null;
    }
}
