using System.Numerics;
using Raylib_cs;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Input;
using Sidestreet.Engine.UI;

namespace Sidestreet.Desktop.Window;

/// <summary>
/// Feeds the keyboard, the mouse and the first gamepad into the world's virtual controls: WASD and the
/// arrows (or the left stick) move the "Horizontal" and "Vertical" axes, dragging the mouse moves "Mouse X"
/// and "Mouse Y", the mouse is the UI pointer, and the buttons follow <see cref="DesktopControls"/>. Only changes of the devices are
/// written, so what a script, the on-screen stick or a HUD button holds stays until a device moves.
/// </summary>
internal sealed class DesktopInput
{
    private const float StickDeadZone = 0.2f;
    private const float MouseSensitivity = 0.1f;

    private readonly InputAxis horizontal;
    private readonly InputAxis vertical;
    private readonly InputAxis mouseX;
    private readonly InputAxis mouseY;
    private readonly Control[] controls;
    private readonly bool[] held;
    private readonly LookDrag look = new();
    private readonly LookDrag middleLook = new();
    private float lastHorizontal;
    private float lastVertical;
    private Vector2 lastMouse = new(float.NaN, float.NaN);

    public DesktopInput(VirtualInput input)
    {
        horizontal = input.Axis("Horizontal");
        vertical = input.Axis("Vertical");
        mouseX = input.Axis("Mouse X");
        mouseY = input.Axis("Mouse Y");
        controls = new Control[DesktopControls.All.Length];
        for (var i = 0; i < controls.Length; i++)
        {
            var row = DesktopControls.All[i];
            controls[i] = new Control(input.Button(row.Name), row);
        }

        held = new bool[controls.Length];
    }

    public void Poll(World world, CanvasFit fit)
    {
        var pad = Raylib.IsGamepadAvailable(0);
        var h = Axis(KeyboardKey.D, KeyboardKey.Right, KeyboardKey.A, KeyboardKey.Left, pad ? Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX) : 0f);
        var v = Axis(KeyboardKey.W, KeyboardKey.Up, KeyboardKey.S, KeyboardKey.Down, pad ? -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY) : 0f);
        if (h != lastHorizontal)
        {
            horizontal.Value = lastHorizontal = h;
        }

        if (v != lastVertical)
        {
            vertical.Value = lastVertical = v;
        }

        var mouse = Raylib.GetMousePosition();
        var pointer = fit.ToCanvas(mouse);
        // Decided here, before the canvas sees the press: a press on the HUD (the stick, a button, a
        // panel) moves only that control, never the camera.
        var wentDown = Raylib.IsMouseButtonPressed(MouseButton.Left);
        var delta = look.Motion(Raylib.IsMouseButtonDown(MouseButton.Left), wentDown, wentDown && !world.Ui.HitAt(pointer).IsEmpty, Raylib.GetMouseDelta());

        // The middle button drags too, wherever it lands, for the bomb's close-up, which turns while it is held.
        delta += middleLook.Motion(Raylib.IsMouseButtonDown(MouseButton.Middle), Raylib.IsMouseButtonPressed(MouseButton.Middle), false, Raylib.GetMouseDelta());
        if (mouse != lastMouse)
        {
            mouseX.SetRaw(delta.X * MouseSensitivity);
            mouseY.SetRaw(-delta.Y * MouseSensitivity);
            world.Input.Pointer = pointer;
            lastMouse = mouse;
        }
        else if (mouseX.Value != 0f || mouseY.Value != 0f)
        {
            // The mouse stopped: its motion axes fall back to rest.
            mouseX.SetRaw(0f);
            mouseY.SetRaw(0f);
        }

        for (var i = 0; i < controls.Length; i++)
        {
            var down = IsDown(controls[i].Row, pad);
            if (down == held[i])
            {
                continue;
            }

            held[i] = down;
            if (down)
            {
                controls[i].Button.Press();
            }
            else
            {
                controls[i].Button.Release();
            }
        }
    }

    private static float Axis(KeyboardKey plus, KeyboardKey plus2, KeyboardKey minus, KeyboardKey minus2, float stick)
    {
        var keys = (Raylib.IsKeyDown(plus) || Raylib.IsKeyDown(plus2) ? 1f : 0f) - (Raylib.IsKeyDown(minus) || Raylib.IsKeyDown(minus2) ? 1f : 0f);
        return MathF.Abs(stick) > StickDeadZone && keys == 0f ? stick : keys;
    }

    private static bool IsDown(DesktopControl row, bool pad)
    {
        foreach (var key in row.Keys)
        {
            if (Raylib.IsKeyDown(key))
            {
                return true;
            }
        }

        return (row.Mouse is { } m && Raylib.IsMouseButtonDown(m)) || (pad && row.Pad is { } p && Raylib.IsGamepadButtonDown(0, p));
    }

    private sealed record Control(InputButton Button, DesktopControl Row);
}
