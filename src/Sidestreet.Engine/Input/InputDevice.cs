namespace Sidestreet.Engine.Input;

/// <summary>What the player pressed last: the key hints name that device's buttons.</summary>
public enum InputDevice
{
    Keyboard,
    Gamepad,
}
