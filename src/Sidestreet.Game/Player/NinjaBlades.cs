using Sidestreet.Engine.Core;
using Sidestreet.Engine.Physics;
using Sidestreet.Game.Npc;
using Sidestreet.Game.Platform;
using Sidestreet.Game.Props;

namespace Sidestreet.Game.Player;

/// <summary>A thrown blade: it hurts the first enemy or player it meets and breaks on walls that stop it.</summary>
public sealed class NinjaBlades : Component
{
    /// <summary>Damage dealt to an unaware enemy: a blade from the dark takes it down.</summary>
    public const int UnawareDamage = 200;

    /// <summary>Damage a blade deals the player.</summary>
    public const int PlayerDamage = 20;

    public int damageAmnt;

    protected override void OnTriggerEntered(Collider other)
    {
        var target = other.SceneObject;
        if (target.CompareTag(enemyInSight.EnemyTag))
        {
            if (target.GetComponent<EnemyAI_Alternate>() is { isDead: false } enemy)
            {
                enemy.GetHit(enemy.playerDetected ? damageAmnt : UnawareDamage, true);
            }

            target.GetComponent<PropHealth>()?.GetDamage();
            World.Destroy(SceneObject);
        }
        else if (target.CompareTag(PlayerTag.Name))
        {
            target.GetComponent<ThirdPersonController>()?.CustomDamage(PlayerDamage);
            World.Destroy(SceneObject);
        }
        else if (target.Layer == IgnoreWallClippingLayer.Index)
        {
            World.Destroy(SceneObject);
        }
    }
}
