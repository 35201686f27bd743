using System.Numerics;
using Sidestreet.Engine.Input;

namespace Sidestreet.Desktop.Window;

/// <summary>The keyboard, the mouse and the first gamepad as the input layer reads them; the window library's, or a test's.</summary>
internal interface IInputDevices
{
    bool IsKeyDown(Key key);

    /// <summary>The next key that went down this frame, in the order they did; <see cref="Key.None"/> when there are no more.</summary>
    Key NextPressedKey();

    bool IsMouseDown(MouseKey button);

    bool IsMousePressed(MouseKey button);

    Vector2 MousePosition { get; }

    Vector2 MouseDelta { get; }

    bool IsPadAvailable { get; }

    bool IsPadDown(PadButton button);

    /// <summary>A stick's tilt, x right and y down, each -1 to 1.</summary>
    Vector2 PadStick(bool left);
}
