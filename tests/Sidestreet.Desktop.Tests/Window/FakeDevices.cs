using System.Numerics;
using Sidestreet.Desktop.Window;
using Sidestreet.Engine.Input;

namespace Sidestreet.Desktop.Tests.Window;

/// <summary>A keyboard, mouse and pad that a test holds: keys go down with a press this frame and stay down until let go.</summary>
internal sealed class FakeDevices : IInputDevices
{
    private readonly HashSet<Key> down = [];
    private readonly Queue<Key> pressed = new();
    private readonly HashSet<PadButton> pad = [];
    private readonly HashSet<MouseKey> mouse = [];
    private readonly HashSet<MouseKey> mousePressed = [];

    public Vector2 MousePosition { get; set; } = new(500, 300);

    public Vector2 MouseDelta { get; set; }

    public bool IsPadAvailable { get; set; }

    public Vector2 LeftStick { get; set; }

    public Vector2 RightStick { get; set; }

    public void KeyDown(Key key)
    {
        down.Add(key);
        pressed.Enqueue(key);
    }

    public void KeyUp(Key key) => down.Remove(key);

    public void PadDown(PadButton button) => pad.Add(button);

    public void PadUp(PadButton button) => pad.Remove(button);

    public void MouseDown(MouseKey button)
    {
        mouse.Add(button);
        mousePressed.Add(button);
    }

    /// <summary>After a poll: what went down this frame is only held from now on.</summary>
    public void FrameDone() => mousePressed.Clear();

    public bool IsKeyDown(Key key) => down.Contains(key);

    public Key NextPressedKey() => pressed.Count > 0 ? pressed.Dequeue() : Key.None;

    public bool IsMouseDown(MouseKey button) => mouse.Contains(button);

    public bool IsMousePressed(MouseKey button) => mousePressed.Contains(button);

    public bool IsPadDown(PadButton button) => pad.Contains(button);

    public Vector2 PadStick(bool left) => left ? LeftStick : RightStick;
}
