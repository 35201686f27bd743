using Sidestreet.Engine.Calls;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Rendering;

namespace Sidestreet.Engine.UI;

/// <summary>
/// A button: pressed when the pointer goes down on it, clicked when it comes up still on it, which
/// raises <see cref="OnClick"/>. <see cref="OnPress"/> and <see cref="OnRelease"/> frame the hold, for
/// buttons that act while held (fire). A button that is not interactable ignores the pointer and looks greyed.
/// </summary>
public sealed class UiButton : Component, Input.IClickTarget
{
    public SceneEvent OnClick = new();

    /// <summary>Raised when the pointer goes down on the button.</summary>
    public SceneEvent OnPress = new();

    /// <summary>Raised when a press ends, on the button or off it.</summary>
    public SceneEvent OnRelease = new();

    public bool Interactable = true;

    /// <summary>Multiplies the image's colour while pressed and while not interactable.</summary>
    public Colour PressedTint = new(0.7f, 0.7f, 0.7f);

    public Colour DisabledTint = new(0.55f, 0.55f, 0.55f, 0.6f);

    /// <summary>Held down by the pointer right now.</summary>
    public bool IsPressed { get; internal set; }

    public void SetInteractable(bool value)
    {
        Interactable = value;
        if (!value)
        {
            IsPressed = false;
        }
    }

    public Colour Tint => !Interactable ? DisabledTint : IsPressed ? PressedTint : Colour.White;

    public bool CanClick => Interactable && IsActiveAndEnabled;

    /// <summary>A click as the pointer makes it: raises <see cref="OnClick"/>.</summary>
    public void Click() => OnClick.Raise();
}
