/*
 * Turns input enum values into display text through three stateless overloads, one per kind of
 * device. ControlTable calls the key and mouse ones to build its hints and its controls list.
 */
namespace Sidestreet.Engine.Input;

/// <summary>The short names the HUD prints for keys, mouse buttons and pad buttons.</summary>
public static class KeyNames
{
    /// <summary>
    /// The ranges rely on Key numbering letters, digits and function keys without gaps: F10 is 59,
    /// so 59 - 50 + 1 gives "F10". Left and right modifiers share a name, which is why AllKeysText
    /// removes duplicates. Other keys print their enum name, so Key.None gives "None", not an empty
    /// text.
    /// </summary>
    public static string Of(Key key) => key switch
    {
        >= Key.A and <= Key.Z => ((char)('A' + (key - Key.A))).ToString(),
        >= Key.Zero and <= Key.Nine => ((char)('0' + (key - Key.Zero))).ToString(),
        >= Key.F1 and <= Key.F12 => "F" + (key - Key.F1 + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
        Key.KeypadEnter => "Keypad Enter",
        Key.Escape => "Esc",
        Key.LeftShift or Key.RightShift => "Shift",
        Key.LeftControl or Key.RightControl => "Ctrl",
        Key.LeftAlt or Key.RightAlt => "Alt",
        Key.LeftBracket => "[",
        Key.RightBracket => "]",
        Key.Minus => "-",
        Key.Equal => "=",
        Key.Semicolon => ";",
        Key.Apostrophe => "'",
        Key.Comma => ",",
        Key.Period => ".",
        Key.Slash => "/",
        Key.Backslash => "\\",
        Key.Grave => "`",
        Key.PageUp => "Page Up",
        Key.PageDown => "Page Down",
        _ => key.ToString(),
    };

    /// <summary>
    /// None gives an empty text, so KeyText is blank for a row with neither key nor mouse button.
    /// </summary>
    public static string Of(MouseKey mouse) => mouse switch
    {
        MouseKey.Left => "left mouse",
        MouseKey.Right => "right mouse",
        MouseKey.Middle => "middle mouse",
        _ => "",
    };

    /// <summary>
    /// A, B, X, Y, Back and Start fall through to their enum names, so renaming those members
    /// changes the printed text.
    /// </summary>
    public static string Of(PadButton pad) => pad switch
    {
        PadButton.None => "",
        PadButton.LeftBumper => "LB",
        PadButton.RightBumper => "RB",
        PadButton.LeftTrigger => "LT",
        PadButton.RightTrigger => "RT",
        PadButton.LeftStickPress => "L3",
        PadButton.RightStickPress => "R3",
        PadButton.DpadUp => "D-pad up",
        PadButton.DpadDown => "D-pad down",
        PadButton.DpadLeft => "D-pad left",
        PadButton.DpadRight => "D-pad right",
        PadButton.LeftStick => "left stick",
        PadButton.RightStick => "right stick",
        _ => pad.ToString(),
    };
}
