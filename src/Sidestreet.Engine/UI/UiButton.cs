using Sidestreet.Engine.Calls;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Input;
using Sidestreet.Engine.Rendering;

namespace Sidestreet.Engine.UI;

/// <summary>
/// A button: pressed when the pointer goes down on it, clicked when it comes up still on it, which
/// raises <see cref="OnClick"/>. <see cref="OnPress"/> and <see cref="OnRelease"/> frame the hold, for
/// buttons that act while held (fire). A button that is not interactable ignores the pointer and looks greyed.
/// A <see cref="Shortcut"/> key presses it the same way while the pointer could reach it. A panel's key is also a
/// key of play (R fires, and restarts on a panel), so a panel button takes it only once it has been in reach with
/// the key up for <see cref="ShortcutReadySeconds"/>: held or tapped as the panel opens under it, it stays play's.
/// A button whose pad button is also one of play's waits the same way while the pad is the device in use.
/// </summary>
public sealed class UiButton : Component, IClickTarget
{
    public SceneEvent OnClick = new();

    /// <summary>Raised when the pointer goes down on the button.</summary>
    public SceneEvent OnPress = new();

    /// <summary>Raised when a press ends, on the button or off it.</summary>
    public SceneEvent OnRelease = new();

    /// <summary>Raised when the pointer goes down on the button while it is not interactable (a locked tile says why).</summary>
    public SceneEvent OnRefused = new();

    public bool Interactable = true;

    /// <summary>
    /// A virtual input button (a key or a gamepad button) that presses this button while held, so every
    /// HUD control has a key. Empty for none.
    /// </summary>
    public string Shortcut = "";

    /// <summary>Multiplies the image's colour while pressed and while not interactable.</summary>
    public Colour PressedTint = new(0.7f, 0.7f, 0.7f);

    public Colour DisabledTint = new(0.55f, 0.55f, 0.55f, 0.6f);

    /// <summary>Real seconds a button is in reach with its key up before the key presses it: longer than a tap, shorter than reading the panel.</summary>
    public const float ShortcutReadySeconds = 0.4f;

    private InputButton? shortcut;
    private string? resolvedShortcut;
    private bool shortcutHeld;

    /// <summary>The real time since which the button has been in reach with its key up; NaN while it is not.</summary>
    private double readySince = double.NaN;
    private bool shortcutReady;
    private bool sharesPlayKey;
    private bool sharesPlayPad;

    /// <summary>Held down by the pointer right now.</summary>
    internal bool PointerHeld { get; set; }

    /// <summary>Held down by the pointer or its shortcut right now.</summary>
    public bool IsPressed => PointerHeld || shortcutHeld;

    public void SetInteractable(bool value)
    {
        Interactable = value;
        if (!value)
        {
            PointerHeld = false;
            EndShortcut(click: false);
        }
    }

    public Colour Tint => !Interactable ? DisabledTint : IsPressed ? PressedTint : Colour.White;

    public bool CanClick => Interactable && IsActiveAndEnabled;

    /// <summary>A click as the pointer makes it: raises <see cref="OnClick"/>.</summary>
    public void Click() => OnClick.Raise();

    /// <summary>Whether a pointer at this button's centre would reach it now: it shows and nothing covers it.</summary>
    public bool IsReachable()
    {
        if (!CanClick || !UiCanvas.Locate(SceneObject, out var box, out _, out _))
        {
            return false;
        }

        return World.Ui.HitAt(box.Centre).Button == this;
    }

    // Resolved as the scene loads, so showing a panel looks nothing up; again when it starts if code wrote
    // another shortcut after adding the button.
    protected internal override void OnCreated() => ResolveShortcut();

    protected internal override void OnStart()
    {
        if (resolvedShortcut != Shortcut)
        {
            ResolveShortcut();
        }
    }

    private void ResolveShortcut()
    {
        resolvedShortcut = Shortcut;
        shortcut = Shortcut.Length > 0 ? World.Input.Button(Shortcut) : null;
        var row = World.Input.Controls.Find(Shortcut);
        sharesPlayKey = row?.Group == ControlGroup.Panel;
        sharesPlayPad = row is not null && World.Input.Controls.PadSharedWithPlay(row);
        shortcutReady = !sharesPlayKey && !sharesPlayPad;
    }

    /// <summary>Whether a press now must wait for the button to be ready: its key is play's, or its pad button is and the pad is in use.</summary>
    private bool MustWait => sharesPlayKey || (sharesPlayPad && World.Input.LastDevice == InputDevice.Gamepad);

    // In the input stage, so a key's press counts in this frame's physics as the pointer's does.
    protected internal override void OnInput()
    {
        if (shortcut is null)
        {
            return;
        }

        if (shortcutHeld)
        {
            if (!CanClick)
            {
                EndShortcut(click: false);
            }
            else if (!shortcut.IsHeld)
            {
                EndShortcut(click: true);
            }
        }
        else
        {
            if (!shortcutReady)
            {
                WaitForReady();
            }

            if ((shortcutReady || !MustWait) && shortcut.WentDown && IsReachable())
            {
                Press();
            }
        }
    }

    private void Press()
    {
        shortcutHeld = true;
        OnPress.Raise();
        if (!shortcut!.IsHeld)
        {
            // Pressed and let go within one frame: still a whole click.
            EndShortcut(click: true);
        }
    }

    protected internal override void OnDisabled()
    {
        EndShortcut(click: false);
        readySince = double.NaN;
        shortcutReady = !sharesPlayKey && !sharesPlayPad;
    }

    /// <summary>Only a button still waiting looks at its reach each frame; a ready one stays so until it is hidden.</summary>
    private void WaitForReady()
    {
        if (shortcut!.IsHeld || shortcut.WentDown || !IsReachable())
        {
            readySince = double.NaN;
        }
        else if (double.IsNaN(readySince))
        {
            readySince = World.Time.RealTime;
        }
        else
        {
            shortcutReady = World.Time.RealTime - readySince >= ShortcutReadySeconds;
        }
    }

    private void EndShortcut(bool click)
    {
        if (!shortcutHeld)
        {
            return;
        }

        shortcutHeld = false;
        OnRelease.Raise();
        if (click)
        {
            Click();
        }
    }
}
