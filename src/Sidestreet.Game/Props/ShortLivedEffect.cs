using Sidestreet.Engine.Core;

namespace Sidestreet.Game.Props;

/// <summary>
/// A passing effect (blood, a blast, a muzzle flash): some time after it shows it goes, destroyed
/// when it is a spawned copy or hidden when it is a part that shows again.
/// </summary>
public sealed class ShortLivedEffect : Component
{
    public float lifetime = 0.5f;

    /// <summary>Destroy the object at the end instead of hiding it.</summary>
    public bool destroyAtEnd = true;

    public void Expire()
    {
        if (destroyAtEnd)
        {
            World.Destroy(SceneObject);
        }
        else
        {
            SceneObject.SetActive(false);
        }
    }

    protected override void OnEnabled()
    {
        CancelCall(nameof(Expire));
        CallLater(nameof(Expire), lifetime);
    }
}
