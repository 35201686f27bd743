using System.Numerics;

namespace Sidestreet.Engine.Rendering;

/// <summary>
/// What a drawing backend does for one frame of the scene; the engine decides what is seen and where,
/// the backend only draws it. Meshes are uploaded once (<see cref="PrimitiveMeshes"/>) and drawn by shape.
/// </summary>
public interface IDrawBackend
{
    /// <summary>The drawable size in pixels.</summary>
    int Width { get; }

    int Height { get; }

    /// <summary>Starts one camera's picture in its viewport, with the lighting and fog as they are now.</summary>
    void BeginView(in ViewSetup view, in LightingState lighting);

    /// <summary>Draws an uploaded mesh; world is the engine's row-vector matrix (scale, rotation, translation).</summary>
    void DrawMesh(PrimitiveShape shape, in Matrix4x4 world, Colour colour, bool selfLit);

    void EndView();

    /// <summary>Text over the picture at a pixel position (centre), for text placed in the world.</summary>
    void DrawScreenText(string text, Vector2 centre, float pixelHeight, Colour colour);
}
