using Sidestreet.Engine.Core;
using Sidestreet.Engine.Rendering;
using Sidestreet.Engine.UI;

namespace Sidestreet.Game.Player;

/// <summary>
/// A HUD button with two looks: its own colours, and lit ones (a bright face and a dark label) while what it
/// shows holds, so the two read apart at a glance over any scene.
/// </summary>
public abstract class LitButtonLook : Component
{
    /// <summary>The button's face; the image on this object when not set.</summary>
    public UiImage? face;

    /// <summary>The button's label; the first text below this object when not set.</summary>
    public UiText? label;

    public Colour litFace = new(0.98f, 0.74f, 0.16f, 0.95f);
    public Colour litLabel = new(0.08f, 0.08f, 0.1f, 1f);

    private Colour ownFace;
    private Colour ownLabel;
    private bool shownLit;

    /// <summary>Whether the button shows lit now.</summary>
    protected abstract bool Lit { get; }

    protected override void OnStart()
    {
        face ??= GetComponent<UiImage>();
        label ??= SceneObject.GetComponentInChildren<UiText>();
        ownFace = face?.Colour ?? Colour.White;
        ownLabel = label?.Colour ?? Colour.White;
    }

    protected override void OnLateFrame()
    {
        var lit = Lit;
        if (lit == shownLit)
        {
            return;
        }

        shownLit = lit;
        if (face is not null)
        {
            face.Colour = lit ? litFace : ownFace;
        }

        if (label is not null)
        {
            label.Colour = lit ? litLabel : ownLabel;
        }
    }
}
