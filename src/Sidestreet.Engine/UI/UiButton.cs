using Sidestreet.Engine.Calls;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Rendering;

namespace Sidestreet.Engine.UI;

/// <summary>
/// A button: pressed when the pointer goes down on it, clicked when it comes up still on it, which
/// raises <see cref="OnClick"/>. A button that is not interactable ignores the pointer and looks greyed.
/// </summary>
public sealed class UiButton : Component, Input.IClickTarget
{
    public SceneEvent OnClick = new();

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
