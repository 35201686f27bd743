using Sidestreet.Engine.Core;
using Sidestreet.Engine.Scene;
using Sidestreet.Engine.UI;

namespace Sidestreet.Engine.Tests.UI;

internal static class UiElements
{
    /// <summary>A canvas element placed at a box of its parent.</summary>
    public static SceneObject Element(World world, SceneObject parent, UiBox box)
    {
        var o = world.CreateObject("Element", parent);
        var rect = o.AddComponent<UiRect>();
        (rect.X, rect.Y, rect.Width, rect.Height) = (box.X, box.Y, box.Width, box.Height);
        return o;
    }
}
