namespace Sidestreet.Engine.UI;

/// <summary>
/// Where an element ends up. Children are laid out in their parent's unscaled box (<see cref="Layout"/>);
/// the scaling of every element above maps layout units to the canvas as <c>Origin + Scale * point</c>,
/// so a panel that grows carries its children, their sizes and their text with it.
/// </summary>
public readonly record struct UiPlacement(UiBox Layout, float OriginX, float OriginY, float Scale, float Opacity)
{
    /// <summary>The placement of a canvas itself: the reference box, unscaled and opaque.</summary>
    public static UiPlacement Root(UiBox reference) => new(reference, 0f, 0f, 1f, 1f);

    /// <summary>The element's box on the canvas.</summary>
    public UiBox Box => new(OriginX + (Scale * Layout.X), OriginY + (Scale * Layout.Y), Scale * Layout.Width, Scale * Layout.Height);

    /// <summary>A child laid out at <paramref name="layout"/> inside this one, scaled by <paramref name="scale"/> about its own centre.</summary>
    public UiPlacement Child(UiBox layout, float scale, float opacity)
    {
        if (scale == 1f)
        {
            return new UiPlacement(layout, OriginX, OriginY, Scale, Opacity * opacity);
        }

        var c = layout.Centre;
        return new UiPlacement(layout, OriginX + (Scale * c.X * (1f - scale)), OriginY + (Scale * c.Y * (1f - scale)), Scale * scale, Opacity * opacity);
    }
}
