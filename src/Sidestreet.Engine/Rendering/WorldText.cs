using Sidestreet.Engine.Core;

namespace Sidestreet.Engine.Rendering;

/// <summary>Text placed in the world (a countdown, a label): drawn over the picture at its object's position, sized by distance.</summary>
public sealed class WorldText : Component
{
    public string Text = "";

    public Colour Colour = Colour.White;

    /// <summary>The height of a line in world units.</summary>
    public float Size = 0.3f;

    public void SetText(string text) => Text = text;

    protected internal override void OnEnabled() => World.Graphics.Texts.Add(this);

    protected internal override void OnDisabled() => World.Graphics.Texts.Remove(this);
}
