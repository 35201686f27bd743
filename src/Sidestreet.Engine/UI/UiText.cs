using Sidestreet.Engine.Core;
using Sidestreet.Engine.Rendering;

namespace Sidestreet.Engine.UI;

/// <summary>Text on the canvas, centred vertically in its box.</summary>
public sealed class UiText : Component
{
    public string Text = "";

    /// <summary>Line height in canvas units.</summary>
    public float FontSize = 24f;

    public Colour Colour = Colour.White;

    public TextAlign Align = TextAlign.Center;

    public void SetText(string text) => Text = text;
}
