using Sidestreet.Engine.Core;
using Sidestreet.Engine.Rendering;

namespace Sidestreet.Engine.UI;

/// <summary>What is drawn over the 3D view: the enabled canvases and this frame's GUI labels.</summary>
public sealed class UiLayer
{
    internal UiLayer(World world) => Labels = new GuiLabels(world);

    public WorldSet<UiCanvas> Canvases { get; } = new();

    public GuiLabels Labels { get; }
}
