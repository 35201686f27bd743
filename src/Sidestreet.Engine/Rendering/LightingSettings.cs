using Sidestreet.Engine.Core;

namespace Sidestreet.Engine.Rendering;

/// <summary>A scene's ambient light and fog as scene data; applied to the world when the scene starts.</summary>
public sealed class LightingSettings : Component
{
    public AmbientAndFog Lighting = AmbientAndFog.Default;

    protected internal override void OnCreated() => World.Graphics.Lighting.Current = Lighting;
}
