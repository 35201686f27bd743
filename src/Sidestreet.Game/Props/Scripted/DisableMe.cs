using Sidestreet.Engine.Core;
using Sidestreet.Engine.Routines;

namespace Sidestreet.Game.Props.Scripted;

/// <summary>Switches its object off (or destroys it) a fixed time after each activation.</summary>
public sealed class DisableMe : Component
{
    public bool destroy;
    public float time = 3f;

    // Deactivating the object ends the routine, so each activation waits afresh.
    protected override void OnEnabled() => StartRoutine(Countdown(), nameof(Countdown));

    private IEnumerator<Wait> Countdown()
    {
        yield return Wait.ForSeconds(time);
        if (destroy)
        {
            World.Destroy(SceneObject);
        }
        else
        {
            SceneObject.SetActive(false);
        }
    }
}
