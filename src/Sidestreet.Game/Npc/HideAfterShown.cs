using Sidestreet.Engine.Core;

namespace Sidestreet.Game.Npc;

/// <summary>A part that shows for a moment each time it is switched on (a gun's muzzle flash), then hides itself.</summary>
public sealed class HideAfterShown : Component
{
    public float seconds = 0.08f;

    public void Hide() => SceneObject.SetActive(false);

    protected override void OnEnabled()
    {
        CancelCall(nameof(Hide));
        CallLater(nameof(Hide), seconds);
    }
}
