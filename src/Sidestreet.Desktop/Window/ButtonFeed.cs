using Raylib_cs;
using Sidestreet.Engine.Input;

namespace Sidestreet.Desktop.Window;

/// <summary>
/// Holds each virtual button of <see cref="DesktopControls"/> while one of its keys, mouse buttons or
/// gamepad buttons is down. Only changes are written, so what a script or a HUD button holds stays until a
/// device moves. A key pressed and let go between two polls is read from the queue of presses and taps
/// its buttons, so the game still sees it.
/// </summary>
internal sealed class ButtonFeed
{
    // More presses than this between two frames are more than a hand makes; the rest wait for the next poll.
    private const int MaxPressesPerPoll = 16;

    private readonly InputButton[] buttons;
    private readonly bool[] held;
    private readonly KeyboardKey[] pressed = new KeyboardKey[MaxPressesPerPoll];
    private readonly IButtonDevices devices;

    public ButtonFeed(VirtualInput input, IButtonDevices devices)
    {
        this.devices = devices;
        buttons = new InputButton[DesktopControls.All.Length];
        for (var i = 0; i < buttons.Length; i++)
        {
            buttons[i] = input.Button(DesktopControls.All[i].Name);
        }

        held = new bool[buttons.Length];
    }

    public void Poll()
    {
        var presses = 0;
        while (presses < pressed.Length && devices.NextPressedKey() is var key && key != KeyboardKey.Null)
        {
            pressed[presses++] = key;
        }

        for (var i = 0; i < buttons.Length; i++)
        {
            var row = DesktopControls.All[i];
            var down = IsDown(row);
            if (down != held[i])
            {
                held[i] = down;
                if (down)
                {
                    buttons[i].Press();
                }
                else
                {
                    buttons[i].Release();
                }
            }
            else if (!down && WasPressed(row, presses))
            {
                buttons[i].Tap();
            }
        }
    }

    private bool IsDown(DesktopControl row)
    {
        foreach (var key in row.Keys)
        {
            if (devices.IsKeyDown(key))
            {
                return true;
            }
        }

        return (row.Mouse is { } m && devices.IsMouseDown(m)) || (row.Pad is { } p && devices.IsPadDown(p));
    }

    private bool WasPressed(DesktopControl row, int presses)
    {
        for (var i = 0; i < presses; i++)
        {
            if (Array.IndexOf(row.Keys, pressed[i]) >= 0)
            {
                return true;
            }
        }

        return false;
    }
}
