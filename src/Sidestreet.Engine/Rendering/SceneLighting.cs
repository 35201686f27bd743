namespace Sidestreet.Engine.Rendering;

/// <summary>
/// The world's ambient light and fog: one global state that lightning flashes and per-camera fog
/// change while the game runs.
/// </summary>
public sealed class SceneLighting
{
    public AmbientAndFog Current = AmbientAndFog.Default;

    internal SceneLighting()
    {
    }
}
