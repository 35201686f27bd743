using System.Numerics;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Input;
using Sidestreet.Engine.UI;

namespace Sidestreet.Desktop.Window;

/// <summary>
/// Feeds the keyboard, the mouse and the first gamepad into the world's virtual controls through the key
/// table: its axis rows (or the left stick) move "Horizontal" and "Vertical", dragging the mouse (or the
/// right stick) moves "Mouse X" and "Mouse Y" by the player's look sensitivity, the mouse is the UI
/// pointer, and its other rows hold their buttons. Only changes of the devices are written, so what a
/// script, the on-screen stick or a HUD button holds stays until a device moves. It notes which device the
/// player used last (a key press, a pad button, a stick that starts to move), and hands the next key to a rebinding that waits for one instead of to the controls.
/// A key pressed and let go between two polls is read from the queue of presses and taps its buttons, so the game still sees it.
/// </summary>
internal sealed class DesktopInput
{
    /// <summary>The axes the mouse and the right stick move, beside the key table's own.</summary>
    public static readonly string[] LookAxes = ["Mouse X", "Mouse Y"];

    // More presses than this between two frames are more than a hand makes; the rest wait for the next poll.
    private const int MaxPressesPerPoll = 16;

    private const float StickDeadZone = 0.2f;
    private const float MouseSensitivity = 0.1f;

    /// <summary>The mouse motion, in pixels a frame, that the right stick's full tilt looks like.</summary>
    private const float StickLookPixels = 12f;

    private readonly IInputDevices devices;
    private readonly VirtualInput input;
    private readonly AxisFeed[] axes;
    private readonly InputAxis mouseX;
    private readonly InputAxis mouseY;
    private readonly Control[] controls;
    private readonly Key[] pressed = new Key[MaxPressesPerPoll];
    private int presses;
    private readonly LookDrag look = new();
    private readonly LookDrag middleLook = new();
    private Vector2 lastMouse = new(float.NaN, float.NaN);
    private bool stickLooked;
    private bool stickMoved;

    /// <summary>A key that a rebinding (or the window) took: it holds nothing until it is let go.</summary>
    private Key swallowed;

    public DesktopInput(VirtualInput input, IInputDevices devices)
    {
        this.input = input;
        this.devices = devices;
        mouseX = input.Axis(LookAxes[0]);
        mouseY = input.Axis(LookAxes[1]);
        var rows = input.Controls.Rows;
        axes = [.. rows.Where(r => r.Axis is not null).GroupBy(r => r.Axis!)
            .Select(g => new AxisFeed(input.Axis(g.Key), [.. g], g.Key == "Vertical" ? -1f : 1f, g.Key == "Vertical"))];
        controls = [.. rows.Where(r => r.Axis is null).Select(r => new Control(input.Button(r.Action), r))];
    }

    public void Poll(World world, CanvasFit fit)
    {
        TakePressedKeys();
        var pad = devices.IsPadAvailable;
        var stick = pad ? devices.PadStick(left: true) : Vector2.Zero;
        var moves = stick.Length() > StickDeadZone;
        if (moves && !stickMoved)
        {
            input.LastDevice = InputDevice.Gamepad;
        }

        stickMoved = moves;
        foreach (var axis in axes)
        {
            var tilt = axis.Vertical ? stick.Y * axis.StickSign : stick.X * axis.StickSign;
            var keys = 0f;
            foreach (var row in axis.Rows)
            {
                keys += AnyKeyDown(row) ? row.AxisSign : 0f;
            }

            var value = MathF.Abs(tilt) > StickDeadZone && keys == 0f ? tilt : Math.Clamp(keys, -1f, 1f);
            if (value != axis.Last)
            {
                axis.Axis.Value = axis.Last = value;
            }
        }

        Look(world, fit, pad);

        foreach (var control in controls)
        {
            var row = control.Row;
            var padDown = pad && devices.IsPadDown(row.Pad);
            if (padDown && !control.PadHeld)
            {
                input.LastDevice = InputDevice.Gamepad;
            }

            control.PadHeld = padDown;
            var down = padDown || AnyKeyDown(row) || (row.Mouse != MouseKey.None && devices.IsMouseDown(row.Mouse));
            if (down == control.Held)
            {
                if (!down && WasTapped(row))
                {
                    control.Button.Tap();
                }

                continue;
            }

            control.Held = down;
            if (down)
            {
                control.Button.Press();
            }
            else
            {
                control.Button.Release();
            }
        }
    }

    /// <summary>The window takes <paramref name="key"/> for itself: it holds no control until it is let go.</summary>
    public void Swallow(Key key) => swallowed = key;

    private void TakePressedKeys()
    {
        presses = 0;
        while (presses < pressed.Length && devices.NextPressedKey() is var key && key != Key.None)
        {
            input.LastDevice = InputDevice.Keyboard;
            if (input.CapturingKey)
            {
                input.CaptureKey(key);
                swallowed = key;
            }
            else
            {
                pressed[presses++] = key;
            }
        }

        if (swallowed != Key.None && !devices.IsKeyDown(swallowed))
        {
            swallowed = Key.None;
        }
    }

    private void Look(World world, CanvasFit fit, bool pad)
    {
        var mouse = devices.MousePosition;
        var pointer = fit.ToCanvas(mouse);
        // Decided here, before the canvas sees the press: a press on the HUD (the stick, a button, a
        // panel) moves only that control, never the camera.
        var wentDown = devices.IsMousePressed(MouseKey.Left);
        var delta = look.Motion(devices.IsMouseDown(MouseKey.Left), wentDown, wentDown && !world.Ui.HitAt(pointer).IsEmpty, devices.MouseDelta);

        // The middle button drags too, wherever it lands, for the bomb's close-up, which turns while it is held.
        delta += middleLook.Motion(devices.IsMouseDown(MouseKey.Middle), devices.IsMousePressed(MouseKey.Middle), false, devices.MouseDelta);
        var right = pad ? devices.PadStick(left: false) : Vector2.Zero;
        var stickLooks = right.Length() > StickDeadZone;
        if (stickLooks)
        {
            if (!stickLooked)
            {
                input.LastDevice = InputDevice.Gamepad;
            }

            delta += right * StickLookPixels;
        }

        if (mouse != lastMouse || stickLooks)
        {
            var scale = MouseSensitivity * input.LookSensitivity;
            mouseX.SetRaw(delta.X * scale);
            mouseY.SetRaw((input.LookInverted ? delta.Y : -delta.Y) * scale);
            world.Input.Pointer = pointer;
            lastMouse = mouse;
        }
        else if (mouseX.Value != 0f || mouseY.Value != 0f || stickLooked)
        {
            // The mouse stopped: its motion axes fall back to rest.
            mouseX.SetRaw(0f);
            mouseY.SetRaw(0f);
        }

        stickLooked = stickLooks;
    }

    private bool WasTapped(ControlBinding row)
    {
        foreach (var key in input.Controls.KeysOf(row))
        {
            if (key != swallowed && Array.IndexOf(pressed, key, 0, presses) >= 0)
            {
                return true;
            }
        }

        return false;
    }

    private bool AnyKeyDown(ControlBinding row)
    {
        foreach (var key in input.Controls.KeysOf(row))
        {
            if (key != swallowed && devices.IsKeyDown(key))
            {
                return true;
            }
        }

        return false;
    }

    private sealed class AxisFeed(InputAxis axis, ControlBinding[] rows, float stickSign, bool vertical)
    {
        public InputAxis Axis { get; } = axis;

        public ControlBinding[] Rows { get; } = rows;

        /// <summary>The pad's y grows downwards; pushing the stick up moves "Vertical" up.</summary>
        public float StickSign { get; } = stickSign;

        public bool Vertical { get; } = vertical;

        public float Last { get; set; }
    }

    private sealed class Control(InputButton button, ControlBinding row)
    {
        public InputButton Button { get; } = button;

        public ControlBinding Row { get; } = row;

        public bool Held { get; set; }

        public bool PadHeld { get; set; }
    }
}
