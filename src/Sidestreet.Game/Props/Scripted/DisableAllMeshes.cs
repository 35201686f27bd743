using Sidestreet.Engine.Core;
using Sidestreet.Engine.Rendering;

namespace Sidestreet.Game.Props.Scripted;

/// <summary>Hides every renderer of its object and children at start: shapes that only help place things in the scene.</summary>
public sealed class DisableAllMeshes : Component
{
    public List<Renderer> renderers = [];

    protected override void OnStart()
    {
        renderers.Clear();
        SceneObject.GetComponentsInChildren(renderers, includeInactive: true);
        foreach (var renderer in renderers)
        {
            renderer.Enabled = false;
        }
    }
}
