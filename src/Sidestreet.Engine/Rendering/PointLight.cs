using Sidestreet.Engine.Core;

namespace Sidestreet.Engine.Rendering;

/// <summary>A light that shines all round from its object's position and fades out at <see cref="Range"/>.</summary>
public sealed class PointLight : Component
{
    public Colour Colour = new(1f, 0.85f, 0.6f);

    public float Intensity = 1f;

    public float Range = 10f;

    protected internal override void OnEnabled() => World.Graphics.PointLights.Add(this);

    protected internal override void OnDisabled() => World.Graphics.PointLights.Remove(this);
}
