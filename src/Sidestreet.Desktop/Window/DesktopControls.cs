/*
 * Maps physical inputs to virtual buttons as a fixed table with one record per button.
 * DesktopInput reads the table once, in its constructor, where it looks up each row's button by
 * name and pairs the two. On every Poll it tests each row: any one of the keys, the mouse button
 * or the pad button is enough to hold it, and the pad counts only while gamepad 0 is available.
 * Press or Release is called only when that result changes. The movement axes are not set here,
 * because Poll reads WASD, the arrows and the left stick directly.
 */
using Raylib_cs;
using Sidestreet.Engine.UI;

namespace Sidestreet.Desktop.Window;

/// <summary>
/// The keys, mouse buttons and gamepad buttons that hold each virtual button. HUD buttons name a virtual
/// button as their shortcut, so one row here gives a HUD control its key. The README's controls table
/// follows this one.
/// </summary>
internal static class DesktopControls
{
    public static readonly DesktopControl[] All =
    [
        new(UiCanvas.PointerButton, [], MouseButton.Left, null),
        new("Fire1", [KeyboardKey.LeftControl, KeyboardKey.RightControl], MouseButton.Right, GamepadButton.RightTrigger2),
        new("Jump", [KeyboardKey.Space], null, GamepadButton.RightFaceDown),
        new("Escape", [KeyboardKey.Escape, KeyboardKey.Backspace], null, GamepadButton.MiddleLeft),
        new("C", [KeyboardKey.C], null, GamepadButton.LeftThumb),
        new("Run", [KeyboardKey.LeftShift, KeyboardKey.RightShift], MouseButton.Middle, GamepadButton.RightThumb),
        new("Knockout", [KeyboardKey.K], null, GamepadButton.RightFaceRight),
        new("Swing", [KeyboardKey.Q], null, GamepadButton.RightFaceUp),
        new("Fire", [KeyboardKey.R], null, GamepadButton.RightTrigger1),
        new("Throw", [KeyboardKey.G], null, GamepadButton.LeftTrigger1),
        new("SwitchGun", [KeyboardKey.One], null, GamepadButton.LeftFaceUp),
        new("SwitchMelee", [KeyboardKey.Two], null, GamepadButton.LeftFaceRight),
        new("SwitchThrow", [KeyboardKey.Three], null, GamepadButton.LeftFaceDown),
        new("Bag", [KeyboardKey.B, KeyboardKey.I], null, GamepadButton.LeftFaceLeft),
        new("Pause", [KeyboardKey.P], null, GamepadButton.MiddleRight),
        new("Submit", [KeyboardKey.Enter, KeyboardKey.KpEnter], null, GamepadButton.RightFaceDown),
        new("Restart", [KeyboardKey.R], null, GamepadButton.RightFaceLeft),
        new("MainMenu", [KeyboardKey.M], null, GamepadButton.RightFaceRight),
        new("Levels", [KeyboardKey.N], null, GamepadButton.RightFaceUp),
        new("Buy", [KeyboardKey.T], null, null),
        new("Shop1", [KeyboardKey.Four], null, null),
        new("Shop2", [KeyboardKey.Five], null, null),
        new("Shop3", [KeyboardKey.Six], null, null),
        new("Shop4", [KeyboardKey.Seven], null, null),
        new("Shop5", [KeyboardKey.Eight], null, null),
        new("Shop6", [KeyboardKey.Nine], null, null),
        new("Shop7", [KeyboardKey.Zero], null, null),
        new("Skip", [KeyboardKey.Tab], null, GamepadButton.RightFaceDown),
        new("Next", [KeyboardKey.Space], null, GamepadButton.RightFaceRight),
        new("Action", [KeyboardKey.E], null, GamepadButton.LeftTrigger2),
        new("Interact", [KeyboardKey.F], null, GamepadButton.RightFaceLeft),
        new("Yes", [KeyboardKey.Y], null, GamepadButton.RightFaceDown),
        new("No", [KeyboardKey.N], null, GamepadButton.RightFaceRight),
        new("Decline", [KeyboardKey.L], null, GamepadButton.RightFaceUp),
        new("Privacy", [KeyboardKey.V], null, null),
        new("Reward", [KeyboardKey.F], null, null),
        new("AdChoices", [KeyboardKey.O], null, null),
        new("CarDoor", [KeyboardKey.F], null, GamepadButton.LeftTrigger2),
        new("LockPick", [KeyboardKey.L], null, GamepadButton.RightFaceUp),
        new("SteerSwitch", [KeyboardKey.Tab], null, GamepadButton.LeftThumb),
        new("Cut", [KeyboardKey.Space], null, GamepadButton.RightFaceDown),
        new("Fire3", [], MouseButton.Middle, null),
        new("Mount", [KeyboardKey.F], null, GamepadButton.LeftTrigger2),
        new("Push", [KeyboardKey.F], null, GamepadButton.LeftTrigger2),
    ];
}

/// <summary>One virtual button and what holds it.</summary>
internal sealed record DesktopControl(string Name, KeyboardKey[] Keys, MouseButton? Mouse, GamepadButton? Pad);
