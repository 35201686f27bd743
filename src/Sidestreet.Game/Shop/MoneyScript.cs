using Sidestreet.Engine.Core;
using Sidestreet.Engine.Physics;
using Sidestreet.Engine.Rendering;
using Sidestreet.Game.Level;
using Sidestreet.Game.Platform;

namespace Sidestreet.Game.Shop;

/// <summary>A cash pickup: the player walking in adds its amount once; it vanishes at once and is gone 2 s later.</summary>
public sealed class MoneyScript : Component
{
    public float amount;

    private GameManager? gm;
    private bool taken;

    protected override void OnStart() => gm = World.FindComponent<GameManager>(GameManager.ObjectName);

    protected override void OnTriggerEntered(Collider other)
    {
        // Two of the player's colliders can enter in the same step; the pickup pays only once.
        if (taken || !other.SceneObject.CompareTag(PlayerTag.Name))
        {
            return;
        }

        taken = true;
        gm?.AddCash(amount);
        if (SceneObject.GetComponentInChildren<Renderer>() is { } look)
        {
            look.Enabled = false;
        }

        if (SceneObject.GetComponentInParent<Collider>() is { } collider)
        {
            collider.Enabled = false;
        }

        World.Destroy(SceneObject, 2f);
    }
}
