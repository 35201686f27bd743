namespace Sidestreet.Engine.Rendering;

/// <summary>Ambient light and fog: the values a scene starts with and the world's current ones.</summary>
public struct AmbientAndFog
{
    public Colour Ambient;

    public bool Fog;

    public Colour FogColour;

    public float FogDensity;

    public FogKind FogKind;

    /// <summary>Where linear fog starts and where it is full, in world units from the eye.</summary>
    public float FogStart;

    public float FogEnd;

    public static AmbientAndFog Default => new()
    {
        Ambient = new Colour(0.5f, 0.5f, 0.5f),
        FogColour = new Colour(0.6f, 0.65f, 0.7f),
        FogDensity = 0.01f,
        FogKind = FogKind.ExponentialSquared,
        FogEnd = 300f,
    };
}
