using Sidestreet.Engine.Core;
using Sidestreet.Engine.Physics;

namespace Sidestreet.Game.Props;

/// <summary>
/// A barrier that only explosions wear down: each open blast of one of <see cref="breaksIn"/> that reaches it
/// strikes its <see cref="PropHealth"/> once. Fists, blades and bullets do not touch it.
/// </summary>
public sealed class BlastBreakable : Component
{
    public List<GenericExplosion.ItemType> breaksIn = [GenericExplosion.ItemType.C4];

    protected override void OnTriggerEntered(Collider other)
    {
        if (other is SphereCollider { IsTrigger: true, Enabled: true }
            && other.SceneObject.GetComponent<GenericExplosion>() is { } explosion
            && breaksIn.Contains(explosion.itemType))
        {
            GetComponent<PropHealth>()?.GetDamage();
        }
    }
}
