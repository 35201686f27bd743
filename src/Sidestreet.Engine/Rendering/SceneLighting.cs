using System.Runtime.CompilerServices;
using Sidestreet.Engine.Core;

namespace Sidestreet.Engine.Rendering;

/// <summary>
/// The world's ambient light and fog: one global state that lightning flashes and per-camera fog
/// change while the game runs.
/// </summary>
public sealed class SceneLighting
{
    private static readonly ConditionalWeakTable<World, SceneLighting> ByWorld = [];

    public static SceneLighting Of(World world) => ByWorld.GetValue(world, static _ => new SceneLighting());

    public AmbientAndFog Current = AmbientAndFog.Default;
}
