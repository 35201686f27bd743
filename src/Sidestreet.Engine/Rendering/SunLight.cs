using Sidestreet.Engine.Core;

namespace Sidestreet.Engine.Rendering;

/// <summary>The directional light of a scene: it shines along its object's forward axis.</summary>
public sealed class SunLight : Component
{
    public Colour Colour = new(1f, 0.96f, 0.88f);

    public float Intensity = 1f;

    public ShadowQuality Shadows = ShadowQuality.Soft;

    /// <summary>The shadow setting as an operation: 0 none, 1 soft.</summary>
    public void SetShadows(int quality) => Shadows = quality == 0 ? ShadowQuality.None : ShadowQuality.Soft;

    protected internal override void OnEnabled() => World.Graphics.Suns.Add(this);

    protected internal override void OnDisabled() => World.Graphics.Suns.Remove(this);
}
