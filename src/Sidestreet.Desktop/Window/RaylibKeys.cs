/*
 * Translates between the game's input enums and Raylib's. Keyboard keys go through two
 * dictionaries filled once, when the type is first used: one from game key to Raylib key, and its
 * inverse for presses that Raylib reports. Mouse and gamepad buttons are only looked up one way,
 * by switches. A lookup that finds nothing gives KeyboardKey.Null, Key.None or null, which callers
 * must check for, rather than throwing.
 */
using Raylib_cs;
using Sidestreet.Engine.Input;

namespace Sidestreet.Desktop.Window;

/// <summary>The game's keys and buttons as the window library numbers them.</summary>
internal static class RaylibKeys
{
    /// <summary>
    /// Must stay above Back: static initialisers run in textual order, and Back is built from this.
    /// </summary>
    private static readonly Dictionary<Key, KeyboardKey> Keys = Build();
    /// <summary>
    /// ToDictionary throws on a repeated key, so two game keys mapped to one Raylib key would make
    /// the whole type fail to initialise.
    /// </summary>
    private static readonly Dictionary<KeyboardKey, Key> Back = Keys.ToDictionary(p => p.Value, p => p.Key);

    public static KeyboardKey Of(Key key) => Keys.GetValueOrDefault(key, KeyboardKey.Null);

    public static Key From(KeyboardKey key) => Back.GetValueOrDefault(key, Key.None);

    public static MouseButton? Of(MouseKey button) => button switch
    {
        MouseKey.Left => MouseButton.Left,
        MouseKey.Right => MouseButton.Right,
        MouseKey.Middle => MouseButton.Middle,
        _ => null,
    };

    /// <summary>
    /// Raylib names the face buttons by position, so A is the lower one and Y the upper. Its
    /// trigger 1 is the bumper and trigger 2 the trigger beneath it.
    /// </summary>
    public static GamepadButton? Of(PadButton button) => button switch
    {
        PadButton.A => GamepadButton.RightFaceDown,
        PadButton.B => GamepadButton.RightFaceRight,
        PadButton.X => GamepadButton.RightFaceLeft,
        PadButton.Y => GamepadButton.RightFaceUp,
        PadButton.LeftBumper => GamepadButton.LeftTrigger1,
        PadButton.RightBumper => GamepadButton.RightTrigger1,
        PadButton.LeftTrigger => GamepadButton.LeftTrigger2,
        PadButton.RightTrigger => GamepadButton.RightTrigger2,
        PadButton.Back => GamepadButton.MiddleLeft,
        PadButton.Start => GamepadButton.MiddleRight,
        PadButton.LeftStickPress => GamepadButton.LeftThumb,
        PadButton.RightStickPress => GamepadButton.RightThumb,
        PadButton.DpadUp => GamepadButton.LeftFaceUp,
        PadButton.DpadDown => GamepadButton.LeftFaceDown,
        PadButton.DpadLeft => GamepadButton.LeftFaceLeft,
        PadButton.DpadRight => GamepadButton.LeftFaceRight,
        _ => null,
    };

    private static Dictionary<Key, KeyboardKey> Build()
    {
        var map = new Dictionary<Key, KeyboardKey>();
        // Adding an offset works only while both enums number their letters in sequence without
        // gaps: i = 2 pairs C with C. The digits and function keys below rely on the same.
        for (var i = 0; i < 26; i++)
        {
            map[Key.A + i] = KeyboardKey.A + i;
        }

        for (var i = 0; i < 10; i++)
        {
            map[Key.Zero + i] = KeyboardKey.Zero + i;
        }

        // Twelve steps from F1, so i = 11 gives F12.
        for (var i = 0; i < 12; i++)
        {
            map[Key.F1 + i] = KeyboardKey.F1 + i;
        }

        (Key, KeyboardKey)[] rest =
        [
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.KeypadEnter, KeyboardKey.KpEnter),
            (Key.Escape, KeyboardKey.Escape), (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab),
            (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.Minus, KeyboardKey.Minus), (Key.Equal, KeyboardKey.Equal), (Key.LeftBracket, KeyboardKey.LeftBracket),
            (Key.RightBracket, KeyboardKey.RightBracket), (Key.Semicolon, KeyboardKey.Semicolon), (Key.Apostrophe, KeyboardKey.Apostrophe),
            (Key.Comma, KeyboardKey.Comma), (Key.Period, KeyboardKey.Period), (Key.Slash, KeyboardKey.Slash),
            (Key.Backslash, KeyboardKey.Backslash), (Key.Grave, KeyboardKey.Grave), (Key.Insert, KeyboardKey.Insert),
            (Key.Delete, KeyboardKey.Delete), (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End),
            (Key.PageUp, KeyboardKey.PageUp), (Key.PageDown, KeyboardKey.PageDown),
        ];
        // The indexer overwrites, so a game key listed twice, or already set by the loops, keeps
        // its last mapping without an error.
        foreach (var (key, raylib) in rest)
        {
            map[key] = raylib;
        }

        return map;
    }
}
