using Sidestreet.Engine.Core;
using Sidestreet.Engine.Rendering;
using Sidestreet.Engine.UI;
using Sidestreet.Game.Platform;

namespace Sidestreet.Game.Player;

/// <summary>
/// The crouch button shows whether the player is crouched: lit, with a dark label, while crouched, and in
/// its own colours while standing, whatever crouched or stood the player (the button, the key, a gun drawn, water).
/// </summary>
public sealed class CrouchButtonLook : Component
{
    public ThirdPersonController? controller;

    /// <summary>The button's face; the image on this object when not set.</summary>
    public UiImage? face;

    /// <summary>The button's label; the first text below this object when not set.</summary>
    public UiText? label;

    public Colour crouchedFace = new(0.98f, 0.74f, 0.16f, 0.95f);
    public Colour crouchedLabel = new(0.08f, 0.08f, 0.1f, 1f);

    private Colour standingFace;
    private Colour standingLabel;
    private bool shownCrouched;

    protected override void OnStart()
    {
        face ??= GetComponent<UiImage>();
        label ??= SceneObject.GetComponentInChildren<UiText>();
        standingFace = face?.Colour ?? Colour.White;
        standingLabel = label?.Colour ?? Colour.White;
    }

    protected override void OnLateFrame()
    {
        var crouched = controller is { isCrouching: true };
        if (crouched == shownCrouched)
        {
            return;
        }

        shownCrouched = crouched;
        if (face is not null)
        {
            face.Colour = crouched ? crouchedFace : standingFace;
        }

        if (label is not null)
        {
            label.Colour = crouched ? crouchedLabel : standingLabel;
        }
    }
}
