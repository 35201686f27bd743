using System.Numerics;

namespace Sidestreet.Engine.UI;

/// <summary>A UI element the pointer drags (the stick, the steering wheel): the canvas hands it the pointer while held.</summary>
public interface IUiDragTarget
{
    bool IsActiveAndEnabled { get; }

    /// <summary>The pointer went down on the element's box; both in canvas units.</summary>
    void BeginDrag(Vector2 pointer, UiBox box);

    void Drag(Vector2 pointer, UiBox box);

    /// <summary>The pointer was released, or the element went away.</summary>
    void EndDrag();
}
