using Sidestreet.Engine.Core;

namespace Sidestreet.Engine.Rendering;

/// <summary>A scene's ambient light and fog as scene data; applied to the world when the scene starts.</summary>
public sealed class LightingSettings : Component
{
    public Colour Ambient = new(0.5f, 0.5f, 0.5f);

    public bool Fog;

    public Colour FogColour = new(0.6f, 0.65f, 0.7f);

    public float FogDensity = 0.01f;

    public FogKind FogKind = FogKind.ExponentialSquared;

    public float FogStart;

    public float FogEnd = 300f;

    protected internal override void OnCreated()
    {
        var lighting = SceneLighting.Of(World);
        lighting.Ambient = Ambient;
        lighting.Fog = Fog;
        lighting.FogColour = FogColour;
        lighting.FogDensity = FogDensity;
        lighting.FogKind = FogKind;
        lighting.FogStart = FogStart;
        lighting.FogEnd = FogEnd;
    }
}
