namespace Sidestreet.Engine.Input;

/// <summary>A gamepad's button, by where it sits on a common pad (A the bottom face button).</summary>
public enum PadButton
{
    None,
    A,
    B,
    X,
    Y,
    LeftBumper,
    RightBumper,
    LeftTrigger,
    RightTrigger,
    Back,
    Start,
    LeftStickPress,
    RightStickPress,
    DpadUp,
    DpadDown,
    DpadLeft,
    DpadRight,

    /// <summary>The left stick's tilt: what moves an axis row on a pad.</summary>
    LeftStick,

    /// <summary>The right stick's tilt: it looks around.</summary>
    RightStick,
}
