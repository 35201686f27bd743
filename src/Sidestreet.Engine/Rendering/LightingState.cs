using System.Numerics;

namespace Sidestreet.Engine.Rendering;

/// <summary>The light and fog a camera draws with, copied out for the backend; the point lights are the renderer's reused set.</summary>
public readonly record struct LightingState(
    Colour Ambient,
    Vector3 SunDirection,
    Colour SunColour,
    bool Fog,
    Colour FogColour,
    float FogDensity,
    FogKind FogKind,
    float FogStart,
    float FogEnd,
    NearLights? PointLights = null);
