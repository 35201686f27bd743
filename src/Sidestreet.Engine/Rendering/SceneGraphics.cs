using Sidestreet.Engine.Core;

namespace Sidestreet.Engine.Rendering;

/// <summary>The world as the renderer sees it: the enabled cameras, renderers, world texts and lights, and the ambient light and fog.</summary>
public sealed class SceneGraphics
{
    internal SceneGraphics()
    {
    }

    public WorldSet<CameraView> Cameras { get; } = new();

    public WorldSet<Renderer> Renderers { get; } = new();

    public WorldSet<WorldText> Texts { get; } = new();

    public WorldSet<SunLight> Suns { get; } = new();

    public WorldSet<PointLight> PointLights { get; } = new();

    public SceneLighting Lighting { get; } = new();
}
