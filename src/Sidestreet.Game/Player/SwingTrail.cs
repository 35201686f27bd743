using Sidestreet.Engine.Core;
using Sidestreet.Engine.Rendering;

namespace Sidestreet.Game.Player;

/// <summary>The streak behind a swung weapon: its object's renderers are drawn only while the trail is on.</summary>
public sealed class SwingTrail : Component
{
    private readonly List<Renderer> renderers = [];

    protected override void OnFirstActivated()
    {
        SceneObject.GetComponents(renderers);
        Show(Enabled);
    }

    protected override void OnEnabled() => Show(true);

    protected override void OnDisabled() => Show(false);

    private void Show(bool value)
    {
        foreach (var r in renderers)
        {
            r.Enabled = value;
        }
    }
}
