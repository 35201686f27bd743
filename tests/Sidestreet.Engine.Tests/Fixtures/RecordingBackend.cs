using System.Numerics;
using Sidestreet.Engine.Rendering;

namespace Sidestreet.Engine.Tests.Fixtures;

/// <summary>A drawing backend that only remembers what it was asked to draw.</summary>
internal sealed class RecordingBackend : IDrawBackend
{
    public List<(PrimitiveShape Shape, Vector3 Position, Colour Colour)> Meshes { get; } = [];

    /// <summary>The whole transform of each mesh and whether it glowed, in drawing order beside <see cref="Meshes"/>.</summary>
    public List<(Matrix4x4 World, bool SelfLit)> Placements { get; } = [];

    public List<ViewSetup> Views { get; } = [];

    public List<LightingState> Lighting { get; } = [];

    public List<string> Texts { get; } = [];

    public int Width => 1024;

    public int Height => 576;

    public void BeginView(in ViewSetup view, in LightingState lighting)
    {
        Views.Add(view);
        Lighting.Add(lighting);
    }

    public void DrawMesh(PrimitiveShape shape, in Matrix4x4 world, Colour colour, bool selfLit)
    {
        Meshes.Add((shape, world.Translation, colour));
        Placements.Add((world, selfLit));
    }

    public void EndView()
    {
    }

    public void DrawScreenText(string text, Vector2 centre, float pixelHeight, Colour colour) => Texts.Add(text);
}
