using Sidestreet.Engine.Rendering;

namespace Sidestreet.Engine.UI;

/// <summary>How an immediate-mode label looks: its text size, colour and alignment.</summary>
public sealed class GuiSkin
{
    public float FontSize = 18f;

    public Colour Colour = Colour.White;

    public TextAlign Align = TextAlign.Center;
}
