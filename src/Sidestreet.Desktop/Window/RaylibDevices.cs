/*
 * Answers the engine's input queries by asking Raylib at each call, keeping no state of its own.
 * RaylibKeys first translates the game's keys and buttons, and one with no counterpart there reads
 * as not pressed.
 */
using System.Numerics;
using Raylib_cs;
using Sidestreet.Engine.Input;

namespace Sidestreet.Desktop.Window;

/// <summary>The devices through the window library, its keys and buttons mapped to the game's.</summary>
internal sealed class RaylibDevices : IInputDevices
{
    private const int Pad = 0;

    public Vector2 MousePosition => Raylib.GetMousePosition();

    public Vector2 MouseDelta => Raylib.GetMouseDelta();

    public bool IsPadAvailable => Raylib.IsGamepadAvailable(Pad);

    public bool IsKeyDown(Key key) => RaylibKeys.Of(key) is var k && k != KeyboardKey.Null && Raylib.IsKeyDown(k);

    /// <summary>
    /// Takes presses off Raylib's queue until one maps to a game key, dropping those that do not;
    /// Key.None means the queue ran out. A returned press is used up, so a second call gives the
    /// next one.
    /// </summary>
    public Key NextPressedKey()
    {
        while (Raylib.GetKeyPressed() is var code and not 0)
        {
            if (RaylibKeys.From((KeyboardKey)code) is var key and not Key.None)
            {
                return key;
            }
        }

        return Key.None;
    }

    public bool IsMouseDown(MouseKey button) => RaylibKeys.Of(button) is { } b && Raylib.IsMouseButtonDown(b);

    public bool IsMousePressed(MouseKey button) => RaylibKeys.Of(button) is { } b && Raylib.IsMouseButtonPressed(b);

    public bool IsPadDown(PadButton button) => RaylibKeys.Of(button) is { } b && Raylib.IsGamepadButtonDown(Pad, b);

    public Vector2 PadStick(bool left) => left
        ? new Vector2(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY))
        : new Vector2(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightX), Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightY));
}
