namespace Sidestreet.Engine.UI;

/// <summary>The pictures an image can show without an image file.</summary>
public enum UiShape
{
    Rectangle,
    Rounded,
    Circle,
}
