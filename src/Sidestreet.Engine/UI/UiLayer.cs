using System.Numerics;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Input;
using Sidestreet.Engine.Rendering;

namespace Sidestreet.Engine.UI;

/// <summary>What is drawn over the 3D view: the enabled canvases and this frame's GUI labels.</summary>
public sealed class UiLayer
{
    private static readonly Action<Component> TakePointerMoment = static c => ((UiCanvas)c).TakePointer();

    private readonly World world;
    private readonly List<UiCanvas> taking = [];
    private InputButton? pointer;

    internal UiLayer(World world)
    {
        this.world = world;
        Labels = new GuiLabels(world);
    }

    public WorldSet<UiCanvas> Canvases { get; } = new();

    public GuiLabels Labels { get; }

    /// <summary>Whether any canvas holds the pointer, so that dragging a control does not also look around.</summary>
    public bool AnyHoldsPointer
    {
        get
        {
            for (var i = 0; i < Canvases.Count; i++)
            {
                if (Canvases[i].HoldsPointer)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>
    /// What a pointer at a canvas point reaches over every canvas: the highest sort order decides, and
    /// between equal orders the canvas drawn later, as the drawer paints them.
    /// </summary>
    public UiHit HitAt(Vector2 at)
    {
        var best = default(UiHit);
        var bestOrder = int.MinValue;
        for (var i = 0; i < Canvases.Count; i++)
        {
            var canvas = Canvases[i];
            if (canvas.SortOrder < bestOrder)
            {
                continue;
            }

            var hit = canvas.HitTest(at);
            if (!hit.IsEmpty)
            {
                best = hit;
                bestOrder = canvas.SortOrder;
            }
        }

        return best;
    }

    /// <summary>
    /// Lets each canvas press, click and drag what the pointer is on, at the start of the frame so that what
    /// a press does (a dragged stick, a clicked button) counts in this frame's physics. A click may switch
    /// canvases on or off; the pass walks the canvases enabled when it began.
    /// </summary>
    internal void TakePointer()
    {
        for (var i = 0; i < Canvases.Count; i++)
        {
            taking.Add(Canvases[i]);
        }

        foreach (var canvas in taking)
        {
            if (canvas.IsActiveAndEnabled)
            {
                world.RunMoment(canvas, TakePointerMoment);
            }
        }

        taking.Clear();
    }

    /// <summary>A pointer press this frame that no canvas took is a tap on the scene object under it.</summary>
    internal void TapUnderPointer()
    {
        pointer ??= world.Input.Button(UiCanvas.PointerButton);
        if (!pointer.WentDown || AnyHoldsPointer)
        {
            return;
        }

        var (width, height) = (world.Screen.Width, world.Screen.Height);
        ScreenTaps.TapAt(world, CanvasFit.For(width, height).ToWindow(world.Input.Pointer), width, height);
    }
}
