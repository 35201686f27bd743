using Raylib_cs;

namespace Sidestreet.Desktop.Window;

/// <summary>What the virtual buttons are read from: the devices' state now, and the keys pressed since the last poll.</summary>
internal interface IButtonDevices
{
    bool IsKeyDown(KeyboardKey key);

    /// <summary>The next key pressed since the last poll, oldest first; <see cref="KeyboardKey.Null"/> when none is left.</summary>
    KeyboardKey NextPressedKey();

    bool IsMouseDown(MouseButton button);

    /// <summary>The first gamepad's button; false without a gamepad.</summary>
    bool IsPadDown(GamepadButton button);
}

/// <summary>The window library's devices. Its key state is per frame; its queue of key presses keeps a tap shorter than a frame.</summary>
internal sealed class RaylibButtonDevices : IButtonDevices
{
    public bool IsKeyDown(KeyboardKey key) => Raylib.IsKeyDown(key);

    public KeyboardKey NextPressedKey() => (KeyboardKey)Raylib.GetKeyPressed();

    public bool IsMouseDown(MouseButton button) => Raylib.IsMouseButtonDown(button);

    public bool IsPadDown(GamepadButton button) => Raylib.IsGamepadAvailable(0) && Raylib.IsGamepadButtonDown(0, button);
}
