namespace Sidestreet.Engine.Input;

/// <summary>A mouse button that holds a control.</summary>
public enum MouseKey
{
    None,
    Left,
    Right,
    Middle,
}
