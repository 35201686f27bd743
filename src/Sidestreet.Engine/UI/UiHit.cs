using Sidestreet.Engine.SceneTree;

namespace Sidestreet.Engine.UI;

/// <summary>
/// What the pointer reaches at a canvas point: the front-most element that takes it (a button, a dragged
/// control or an image that blocks), on the canvas drawn last there. Empty where the point is open to the scene.
/// </summary>
public readonly record struct UiHit(UiCanvas? Canvas, SceneObject? Element, UiButton? Button, IUiDragTarget? DragTarget, UiBox Box)
{
    public bool IsEmpty => Element is null;
}
