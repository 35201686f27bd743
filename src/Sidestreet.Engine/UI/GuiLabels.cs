using Sidestreet.Engine.Core;
using Sidestreet.Engine.Rendering;

namespace Sidestreet.Engine.UI;

/// <summary>
/// The immediate-mode GUI: a label asked for during a frame is drawn over everything at the end of
/// that frame only, in screen pixels. Ask again each frame to keep it up.
/// </summary>
public sealed class GuiLabels
{
    private readonly World world;
    private readonly List<GuiLabel> labels = [];
    private long frame = -1;

    internal GuiLabels(World world) => this.world = world;

    public int Count => frame == world.Time.Frame ? labels.Count : 0;

    public GuiLabel this[int index] => labels[index];

    public void Label(float x, float y, float width, float height, string text, float fontSize = 18f, TextAlign align = TextAlign.Center, Colour? colour = null)
    {
        if (frame != world.Time.Frame)
        {
            labels.Clear();
            frame = world.Time.Frame;
        }

        labels.Add(new GuiLabel(new UiBox(x, y, width, height), text, fontSize, align, colour ?? Colour.White));
    }

    public readonly record struct GuiLabel(UiBox Box, string Text, float FontSize, TextAlign Align, Colour Colour);
}
