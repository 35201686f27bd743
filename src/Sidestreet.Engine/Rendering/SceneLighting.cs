using System.Runtime.CompilerServices;
using Sidestreet.Engine.Core;

namespace Sidestreet.Engine.Rendering;

/// <summary>
/// The world's ambient light and fog: one global state that lightning flashes and per-camera fog
/// change while the game runs.
/// </summary>
public sealed class SceneLighting
{
    private static readonly ConditionalWeakTable<World, SceneLighting> ByWorld = new();

    public static SceneLighting Of(World world) => ByWorld.GetValue(world, static _ => new SceneLighting());

    public Colour Ambient = new(0.5f, 0.5f, 0.5f);

    public bool Fog;

    public Colour FogColour = new(0.6f, 0.65f, 0.7f);

    public float FogDensity = 0.01f;

    public FogKind FogKind = FogKind.ExponentialSquared;

    /// <summary>Where linear fog starts and where it is full, in world units from the eye.</summary>
    public float FogStart;

    public float FogEnd = 300f;
}
