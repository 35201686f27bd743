using Sidestreet.Engine.SceneTree;

namespace Sidestreet.Engine.UI;

/// <summary>Where an element ends up: laid out in its parent, after its own and its parents' scaling, and its opacity.</summary>
internal static class UiLayout
{
    /// <summary>At or below this opacity an element is not drawn.</summary>
    public const float Invisible = 0.003f;

    public static UiPlacement Place(SceneObject o, UiPlacement parent) =>
        o.GetComponent<UiRect>() is { } rect ? parent.Child(rect.Place(parent.Layout), rect.Scale, rect.Opacity) : parent;
}
