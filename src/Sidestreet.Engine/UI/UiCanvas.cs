using System.Numerics;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Input;
using Sidestreet.Engine.SceneTree;

namespace Sidestreet.Engine.UI;

/// <summary>
/// The root of a UI: its child objects are drawn over the 3D view on the 1024 x 576 reference canvas,
/// later children over earlier ones. Each frame, in the input stage, it lets the pointer press, click and drag what is on top.
/// The host writes the pointer into <see cref="VirtualInput.Pointer"/> and holds the button "Pointer".
/// </summary>
public sealed class UiCanvas : Component
{
    public const string PointerButton = "Pointer";

    private static readonly UiBox Reference = new(0, 0, CanvasFit.ReferenceWidth, CanvasFit.ReferenceHeight);

    private InputButton? pointer;
    private UiButton? pressed;
    private IUiDragTarget? dragged;
    private UiBox draggedBox;
    private UiHit hit;

    /// <summary>Canvases draw from low to high order.</summary>
    public int SortOrder;

    public static UiBox ReferenceBox => Reference;

    /// <summary>True while a press or a drag that began on this canvas's elements goes on.</summary>
    public bool HoldsPointer => dragged is not null || pressed is not null;

    protected internal override void OnCreated() => pointer = World.Input.Button(PointerButton);

    protected internal override void OnEnabled() => World.Ui.Canvases.Add(this);

    protected internal override void OnDisabled()
    {
        World.Ui.Canvases.Remove(this);
        Release();
    }

    /// <summary>The pointer's press, hold and release on this canvas's elements; the world's input stage calls it.</summary>
    internal void TakePointer()
    {
        var at = World.Input.Pointer;
        if (pointer!.WentDown)
        {
            Release();
            var hit = World.Ui.HitAt(at);
            if (hit.Canvas == this)
            {
                if (hit.DragTarget is not null)
                {
                    dragged = hit.DragTarget;
                    draggedBox = hit.Box;
                    dragged.BeginDrag(at, draggedBox);
                }
                else if (hit.Button is { Interactable: true } button)
                {
                    pressed = button;
                    pressed.PointerHeld = true;
                    pressed.OnPress.Raise();
                }
                else
                {
                    hit.Button?.OnRefused.Raise();
                }
            }
        }

        if (dragged is not null)
        {
            if (pointer.IsHeld && dragged.IsActiveAndEnabled)
            {
                dragged.Drag(at, draggedBox);
            }
            else
            {
                dragged.EndDrag();
                dragged = null;
            }
        }

        if (pressed is not null)
        {
            if (!pressed.IsActiveAndEnabled || !pressed.Interactable)
            {
                Release();
                return;
            }

            var over = World.Ui.HitAt(at).Button == pressed;
            pressed.PointerHeld = over && pointer.IsHeld;
            if (!pointer.IsHeld)
            {
                var clicked = pressed;
                Release();
                if (over)
                {
                    clicked.Click();
                }
            }
        }
    }

    /// <summary>The button a pointer at a canvas point would press on this canvas alone, or none.</summary>
    public UiButton? ButtonAt(Vector2 at)
    {
        var hit = HitTest(at);
        return hit.DragTarget is null ? hit.Button : null;
    }

    /// <summary>
    /// Where an element of a canvas is drawn: its box on the reference canvas and its opacity, after its own
    /// and its parents' layout. False for an object that is on no canvas.
    /// </summary>
    public static bool Locate(SceneObject o, out UiBox box, out float opacity, out UiCanvas? canvas)
    {
        var found = Place(o, out var placement, out canvas);
        (box, opacity) = found ? (placement.Box, placement.Opacity) : (default, 0f);
        return found;
    }

    private static bool Place(SceneObject o, out UiPlacement placement, out UiCanvas? canvas)
    {
        if (o.GetComponent<UiCanvas>() is { } own)
        {
            (placement, canvas) = (UiPlacement.Root(Reference), own);
            return true;
        }

        if (o.Parent is not { } parent || !Place(parent, out var parentPlacement, out canvas))
        {
            (placement, canvas) = (default, null);
            return false;
        }

        placement = UiLayout.Place(o, parentPlacement);
        return true;
    }

    /// <summary>The top-most element of this canvas that takes the pointer at a canvas point.</summary>
    internal UiHit HitTest(Vector2 at)
    {
        hit = default;
        if (IsActiveAndEnabled)
        {
            Visit(SceneObject, UiPlacement.Root(Reference), at, isRoot: true);
        }

        return hit;
    }

    private void Visit(SceneObject o, UiPlacement parent, Vector2 at, bool isRoot)
    {
        if (!o.IsActivated)
        {
            return;
        }

        var placement = isRoot ? parent : UiLayout.Place(o, parent);
        var (box, opacity) = (placement.Box, placement.Opacity);
        if (opacity <= UiLayout.Invisible)
        {
            // Not drawn, so neither it nor anything under it takes the pointer.
            return;
        }

        if (!isRoot && box.Contains(at))
        {
            // Later objects are drawn on top, so the last one hit wins.
            if (o.GetComponent<IUiDragTarget>() is { IsActiveAndEnabled: true } dragTarget)
            {
                hit = new UiHit(this, o, null, dragTarget, box);
            }
            else if (o.GetComponent<UiButton>() is { IsActiveAndEnabled: true } button)
            {
                hit = new UiHit(this, o, button, null, box);
            }
            else if (o.GetComponent<UiImage>() is { } image && image.Blocks(opacity))
            {
                // A visible image over a button takes the pointer from it.
                hit = new UiHit(this, o, null, null, box);
            }
        }

        var children = o.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(children[i], placement, at, isRoot: false);
        }
    }

    private void Release()
    {
        if (pressed is null)
        {
            return;
        }

        var released = pressed;
        released.PointerHeld = false;
        pressed = null;
        released.OnRelease.Raise();
    }
}
