using Sidestreet.Engine.Core;

namespace Sidestreet.Engine.UI;

/// <summary>
/// Where a UI element sits: in canvas units (1024 x 576) from its parent element's top-left corner.
/// A width or height of 0 fills the parent. Scale (about the centre) and opacity pass on to children.
/// </summary>
public sealed class UiRect : Component
{
    public float X;

    public float Y;

    public float Width;

    public float Height;

    public float Scale = 1f;

    public float Opacity = 1f;

    /// <summary>This element's box inside its parent's box, before scaling.</summary>
    public UiBox Place(UiBox parent) => new(
        parent.X + X,
        parent.Y + Y,
        Width > 0 ? Width : parent.Width - X,
        Height > 0 ? Height : parent.Height - Y);
}
