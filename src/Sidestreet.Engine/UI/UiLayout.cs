using Sidestreet.Engine.SceneTree;

namespace Sidestreet.Engine.UI;

/// <summary>Where an element ends up: its box on the canvas after its own and its parents' scaling, and its opacity.</summary>
internal static class UiLayout
{
    /// <summary>At or below this opacity an element is not drawn.</summary>
    public const float Invisible = 0.003f;

    public static (UiBox Box, float Opacity) Place(SceneObject o, UiBox parentBox, float parentOpacity)
    {
        if (o.GetComponent<UiRect>() is not { } rect)
        {
            return (parentBox, parentOpacity);
        }

        var box = rect.Place(parentBox);
        if (rect.Scale != 1f)
        {
            box = box.ScaledAboutCentre(rect.Scale);
        }

        return (box, parentOpacity * rect.Opacity);
    }
}
