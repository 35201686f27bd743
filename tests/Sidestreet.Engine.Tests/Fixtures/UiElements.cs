using Sidestreet.Engine.Calls;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Engine.UI;

namespace Sidestreet.Engine.Tests.Fixtures;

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

    /// <summary>A button with an image at a box of a canvas, whose clicks a counter on the canvas counts.</summary>
    public static (UiButton Button, ClickCounter Counter) Button(World world, SceneObject canvas, UiBox box)
    {
        var o = Element(world, canvas, box);
        o.AddComponent<UiImage>();
        var button = o.AddComponent<UiButton>();
        ComponentTypes.Register(typeof(ClickCounter));
        var counter = canvas.AddComponent<ClickCounter>();
        button.OnClick.Add(BoundCall.Resolve(canvas, "ClickCounter.Count", CallArg.None));
        return (button, counter);
    }
}
