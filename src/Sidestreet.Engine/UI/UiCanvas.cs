using System.Numerics;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Input;
using Sidestreet.Engine.Rendering;
using Sidestreet.Engine.Scene;

namespace Sidestreet.Engine.UI;

/// <summary>
/// The root of a UI: its child objects are drawn over the 3D view on the 1024 x 576 reference canvas,
/// later children over earlier ones. Each frame it lets the pointer press, click and drag what is on top.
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
    private UiButton? hitButton;
    private IUiDragTarget? hitDragTarget;
    private UiBox hitBox;

    /// <summary>Canvases draw from low to high order.</summary>
    public int SortOrder;

    public static UiBox ReferenceBox => Reference;

    /// <summary>True while a press or a drag that began on this canvas's elements goes on.</summary>
    public bool HoldsPointer => dragged is not null || pressed is not null;

    /// <summary>Whether any canvas of the world holds the pointer, so that dragging a control does not also look around.</summary>
    public static bool AnyHoldsPointer(World world)
    {
        var canvases = WorldSet<UiCanvas>.Of(world);
        for (var i = 0; i < canvases.Count; i++)
        {
            if (canvases[i].HoldsPointer)
            {
                return true;
            }
        }

        return false;
    }

    protected internal override void OnCreated() => pointer = World.Input.Button(PointerButton);

    protected internal override void OnEnabled() => WorldSet<UiCanvas>.Of(World).Add(this);

    protected internal override void OnDisabled()
    {
        WorldSet<UiCanvas>.Of(World).Remove(this);
        Release();
    }

    protected internal override void OnFrame()
    {
        var at = World.Input.Pointer;
        if (pointer!.WentDown)
        {
            Release();
            HitTest(at);
            if (hitDragTarget is not null)
            {
                dragged = hitDragTarget;
                draggedBox = hitBox;
                dragged.BeginDrag(at, draggedBox);
            }
            else if (hitButton is { Interactable: true })
            {
                pressed = hitButton;
                pressed.OnPress.Raise();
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

            HitTest(at);
            var over = hitButton == pressed;
            pressed.IsPressed = over && pointer.IsHeld;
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

    /// <summary>The top-most active button or dragged element under a canvas point, or none.</summary>
    internal void HitTest(Vector2 at)
    {
        hitButton = null;
        hitDragTarget = null;
        Visit(SceneObject, Reference, at, isRoot: true);
    }

    /// <summary>The button a pointer at a canvas point would press, for tests and automation.</summary>
    public UiButton? ButtonAt(Vector2 at)
    {
        HitTest(at);
        return hitDragTarget is null ? hitButton : null;
    }

    private void Visit(SceneObject o, UiBox parentBox, Vector2 at, bool isRoot)
    {
        if (!o.ActiveInScene)
        {
            return;
        }

        var box = isRoot ? parentBox : UiLayout.Place(o, parentBox, 1f).Box;
        if (!isRoot && box.Contains(at))
        {
            // Later objects are drawn on top, so the last one hit wins.
            if (o.GetComponent<IUiDragTarget>() is { IsActiveAndEnabled: true } dragTarget)
            {
                hitDragTarget = dragTarget;
                hitButton = null;
                hitBox = box;
            }
            else if (o.GetComponent<UiButton>() is { IsActiveAndEnabled: true } button)
            {
                hitButton = button;
                hitDragTarget = null;
            }
            else if (o.GetComponent<UiImage>() is not null)
            {
                // An image over a button takes the pointer from it.
                hitButton = null;
                hitDragTarget = null;
            }
        }

        var children = o.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(children[i], box, at, isRoot: false);
        }
    }

    private void Release()
    {
        if (pressed is null)
        {
            return;
        }

        var released = pressed;
        released.IsPressed = false;
        pressed = null;
        released.OnRelease.Raise();
    }
}
