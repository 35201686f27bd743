using System.Numerics;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Input;
using Sidestreet.Engine.Rendering;

namespace Sidestreet.Engine.UI;

/// <summary>
/// The on-screen stick: dragging its knob writes the two axes (-1..1, up positive). While nobody drags
/// it, it leaves the axes to the keyboard and gamepad and only shows what they say, faintly, so a guard
/// or a way behind it still shows.
/// </summary>
public sealed class OnScreenStick : Component, IUiDragTarget
{
    private InputAxis? horizontal;
    private InputAxis? vertical;

    public string HorizontalAxis = "Horizontal";

    public string VerticalAxis = "Vertical";

    /// <summary>How far the knob travels from the centre, in canvas units.</summary>
    public float Radius = 60f;

    public Colour BaseColour = new(1f, 1f, 1f, 0.25f);

    public Colour KnobColour = new(1f, 1f, 1f, 0.7f);

    /// <summary>The share of its colours' opacity the stick is drawn with while nobody drags it.</summary>
    public float IdleOpacity = 0.4f;

    /// <summary>How strongly the stick is drawn now: in full while dragged.</summary>
    public float Opacity => IsDragging ? 1f : IdleOpacity;

    public bool IsDragging { get; private set; }

    /// <summary>The stick's value as shown: its own while dragged, the axes' otherwise.</summary>
    public Vector2 Value => IsDragging || horizontal is null || vertical is null ? dragValue : new Vector2(horizontal.Value, vertical.Value);

    private Vector2 dragValue;

    /// <summary>The value for a pointer at <paramref name="pointer"/> with the stick centred at <paramref name="centre"/>, both in canvas units.</summary>
    public static Vector2 ValueAt(Vector2 pointer, Vector2 centre, float radius)
    {
        var d = (pointer - centre) / radius;
        d.Y = -d.Y;
        var length = d.Length();
        return length > 1f ? d / length : d;
    }

    // Resolved when it starts, so settings written after it was added still count.
    protected internal override void OnStart()
    {
        horizontal = World.Input.Axis(HorizontalAxis);
        vertical = World.Input.Axis(VerticalAxis);
    }

    public void BeginDrag(Vector2 pointer, UiBox box)
    {
        IsDragging = true;
        Drag(pointer, box);
    }

    public void Drag(Vector2 pointer, UiBox box)
    {
        dragValue = ValueAt(pointer, box.Centre, Radius);
        horizontal!.Value = dragValue.X;
        vertical!.Value = dragValue.Y;
    }

    public void EndDrag()
    {
        IsDragging = false;
        dragValue = Vector2.Zero;
        horizontal!.Value = 0;
        vertical!.Value = 0;
    }
}
