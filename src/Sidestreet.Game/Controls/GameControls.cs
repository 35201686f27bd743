/*
 * Supplies the rows that the engine's control table holds and the controls list prints. Each row
 * carries a name, a label, the group in which it is live and its shipped keys, with a mouse key,
 * pad button or axis where it has one. Code elsewhere reaches a row by its name, so the constants
 * keep that code and the table on one spelling. A row with KeysOf has no keys of its own and
 * follows the row it names, which must therefore be in the table too. Nothing here changes while
 * the game runs.
 */
using Sidestreet.Engine.Input;
using Sidestreet.Engine.UI;
using static Sidestreet.Engine.Input.ControlGroup;
using static Sidestreet.Engine.Input.Key;

namespace Sidestreet.Game.Controls;

/// <summary>
/// The game's key table: every control, the keys, mouse button and pad button that hold it as shipped,
/// and what the controls list calls it. HUD buttons name a row as their shortcut and their key hints
/// print its key; the README's controls table is checked against this one.
/// </summary>
public static class GameControls
{
    /// <summary>
    /// Axis names rather than row names: two rows feed each axis, one with AxisSign -1, so left and
    /// right pull Horizontal opposite ways, and forward and back do the same on Vertical.
    /// </summary>
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";

    /// <summary>The row that opens and closes the controls list.</summary>
    public const string ControlsList = "Controls";

    /// <summary>The row that switches between full screen and a window (Alt+Enter does too).</summary>
    public const string FullScreen = "FullScreen";

    /// <summary>
    /// The four navigation rows borrow their keys from the movement rows through KeysOf, so as
    /// shipped W and the up arrow also move up a list. Only their pad buttons are their own. The
    /// controls list refuses to rebind them and points the player to the movement row instead.
    /// </summary>
    public const string NavigateUp = "NavUp";
    public const string NavigateDown = "NavDown";
    public const string NavigateLeft = "NavLeft";
    public const string NavigateRight = "NavRight";
    /// <summary>
    /// Names a row in the Everywhere group, so Enter must not be shipped on a row of another group.
    /// </summary>
    public const string Submit = "Submit";

    /// <summary>
    /// Builds a new array on each call. The order matters to the player: the controls list cuts its
    /// pages from the rows by index, so moving a row moves its line. As shipped, a keyboard key
    /// appears once within a group but may return in another: R fires in Play and restarts in
    /// Panel, and N means levels in Panel and no in Dialog. Everywhere rows share no key with the
    /// other groups. Pad buttons are looser, as Y both swings and picks locks in Play. The controls
    /// list looks up a KeysOf name without a null check, so a misspelt one throws when that row is
    /// pressed.
    /// </summary>
    public static ControlBinding[] Table() =>
    [
        new("MoveForward", "move forward; drive: gas", Play, [W, Up], pad: PadButton.LeftStick) { Axis = Vertical },
        new("MoveBack", "move back; drive: brake and reverse", Play, [S, Down], pad: PadButton.LeftStick) { Axis = Vertical, AxisSign = -1f },
        new("MoveLeft", "move left; drive: steer left", Play, [A, Left], pad: PadButton.LeftStick) { Axis = Horizontal, AxisSign = -1f },
        new("MoveRight", "move right; drive: steer right", Play, [D, Right], pad: PadButton.LeftStick) { Axis = Horizontal },
        new("Look", "look around: drag over the scene", Play, [], MouseKey.Left, PadButton.RightStick) { Fixed = true },
        new(UiCanvas.PointerButton, "press a button on the screen", Everywhere, [], MouseKey.Left) { Fixed = true },
        new("Fire1", "punch", Play, [LeftControl, RightControl], MouseKey.Right, PadButton.RightTrigger),
        new("Swing", "swing the melee weapon", Play, [Q], pad: PadButton.Y),
        new("Fire", "fire the gun (hold)", Play, [R], pad: PadButton.RightBumper),
        new("Throw", "throw", Play, [G], pad: PadButton.LeftBumper),
        new("Knockout", "knock out a guard in reach", Play, [K], pad: PadButton.B),
        new("C", "crouch / stand", Play, [C], pad: PadButton.LeftStickPress),
        new("Run", "walk / run (on the horse too)", Play, [LeftShift, RightShift], MouseKey.Middle, PadButton.RightStickPress),
        new("Interact", "pick up or take; hold to work at a craft spot", Play, [F], pad: PadButton.X),
        new("CarDoor", "get in or out of a car; board or leave the raft", Play, [], pad: PadButton.LeftTrigger) { KeysOf = "Interact" },
        new("Mount", "mount or dismount the horse", Play, [], pad: PadButton.LeftTrigger) { KeysOf = "Interact" },
        new("Push", "take or let go of the mower", Play, [], pad: PadButton.LeftTrigger) { KeysOf = "Interact" },
        new("Action", "carry a crate in reach, or set it down", Play, [E], pad: PadButton.LeftTrigger),
        new("LockPick", "pick a car's lock", Play, [L], pad: PadButton.Y),
        new("SwitchGun", "the gun", Play, [One], pad: PadButton.DpadUp),
        new("SwitchMelee", "the melee weapon", Play, [Two], pad: PadButton.DpadRight),
        new("SwitchThrow", "the throwable", Play, [Three], pad: PadButton.DpadDown),
        new("Bag", "bag (inventory)", Play, [B, I], pad: PadButton.DpadLeft),
        new("Shop1", "buy the bag's first row", Play, [Four]),
        new("Shop2", "buy the bag's second row", Play, [Five]),
        new("Shop3", "buy the bag's third row", Play, [Six]),
        new("Shop4", "buy the bag's fourth row", Play, [Seven]),
        new("Shop5", "buy the bag's fifth row", Play, [Eight]),
        new("Shop6", "buy the bag's sixth row", Play, [Nine]),
        new("Shop7", "buy the bag's seventh row", Play, [Zero]),
        new("Buy", "buy at a shop item in the level (a drinks machine)", Play, [T]),
        new("Jump", "handbrake", Play, [Space], pad: PadButton.A),
        new("SteerSwitch", "steering wheel or left/right buttons", Play, [Tab], pad: PadButton.LeftStickPress),
        new("Cut", "bomb: cut the wire under the pointer (hold)", Play, [], pad: PadButton.A) { KeysOf = "Jump" },
        new("Fire3", "bomb: turn it (drag)", Play, [], MouseKey.Middle) { Fixed = true },
        new("Skip", "skip the intro cutscenes", Panel, [Tab], pad: PadButton.A),
        new("Next", "talk: next page", Panel, [Space], pad: PadButton.B),
        new(Submit, "agree; the panel's first button (GOT IT, NEXT LEVEL, RETRY)", Everywhere, [Enter, KeypadEnter], pad: PadButton.A),
        new("Restart", "restart (on a panel)", Panel, [R], pad: PadButton.X),
        new("MainMenu", "main menu (on a panel)", Panel, [M], pad: PadButton.B),
        new("Levels", "levels (on a panel)", Panel, [N], pad: PadButton.Y),
        new("Reward", "watch a rewarded video for 50$ (pause panel)", Panel, [F]),
        new("Pause", "pause / resume", Everywhere, [P], pad: PadButton.Start),
        new("Escape", "back: the exit dialog; closes an ad (a rewarded video closed early pays nothing)", Everywhere, [Escape, Backspace], pad: PadButton.Back),
        new("Yes", "exit dialog: quit; consent: yes", Dialog, [Y], pad: PadButton.A),
        new("No", "exit dialog: stay; consent: no", Dialog, [N], pad: PadButton.B),
        new("Decline", "consent: ask me later", Dialog, [L], pad: PadButton.Y),
        new("Privacy", "consent: privacy policy", Dialog, [V]),
        new("AdChoices", "ask the consent question again (settings)", Dialog, [O]),
        new(ControlsList, "this list of the controls", Everywhere, [F1]),
        new(FullScreen, "full screen or a window (also Alt+Enter)", Everywhere, [F11]),
        new(NavigateUp, "settings and lists: up", Everywhere, [], pad: PadButton.DpadUp) { KeysOf = "MoveForward" },
        new(NavigateDown, "settings and lists: down", Everywhere, [], pad: PadButton.DpadDown) { KeysOf = "MoveBack" },
        new(NavigateLeft, "settings: less", Everywhere, [], pad: PadButton.DpadLeft) { KeysOf = "MoveLeft" },
        new(NavigateRight, "settings: more", Everywhere, [], pad: PadButton.DpadRight) { KeysOf = "MoveRight" },
    ];
}
