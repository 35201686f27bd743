using Sidestreet.Engine.Core;
using Sidestreet.Engine.Rendering;

namespace Sidestreet.Engine.UI;

/// <summary>A coloured picture on the canvas: a panel, a bar, an icon; partly shown by its fill.</summary>
public sealed class UiImage : Component
{
    public Colour Colour = Colour.White;

    public UiShape Shape = UiShape.Rectangle;

    public FillMethod Fill = FillMethod.None;

    /// <summary>0 shows nothing, 1 all of it.</summary>
    public float FillAmount = 1f;

    /// <summary>
    /// Whether the image, where it shows, keeps presses from what is under it, as a panel does. Flashes,
    /// fades and decorations turn it off. A transparent or empty image never blocks.
    /// </summary>
    public bool BlocksPointer = true;

    public void SetFillAmount(float amount) => FillAmount = Math.Clamp(amount, 0f, 1f);

    public void SetColour(Colour colour) => Colour = colour;

    internal bool Blocks(float opacity) =>
        BlocksPointer && IsActiveAndEnabled && Colour.A * opacity > UiLayout.Invisible && (Fill == FillMethod.None || FillAmount > 0f);
}
