namespace Sidestreet.Engine.Input;

/// <summary>
/// A keyboard key, as the game names it; the desktop maps each to its window library's key. The numbers
/// are kept in the saved settings store, so a key keeps its number for good.
/// </summary>
public enum Key
{
    None = 0,
    A = 1, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Zero = 30, One, Two, Three, Four, Five, Six, Seven, Eight, Nine,
    F1 = 50, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    Space = 70, Enter, KeypadEnter, Escape, Backspace, Tab,
    Up = 80, Down, Left, Right,
    LeftShift = 90, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    Minus = 100, Equal, LeftBracket, RightBracket, Semicolon, Apostrophe, Comma, Period, Slash, Backslash, Grave,
    Insert = 120, Delete, Home, End, PageUp, PageDown,
}
