/*
 * Stands in for the drawing and UI backends and stores the calls it receives in lists instead of
 * painting. Meshes, boxes and texts are kept in call order within their own list, but the order
 * between lists is lost. Nothing here clears the lists, so an instance reused for a second frame
 * would hold both.
 */
using System.Numerics;
using Sidestreet.Engine.Rendering;
using Sidestreet.Engine.UI;

namespace Sidestreet.Benchmarks.Rendering;

/// <summary>Records what the engine draws in one frame, so the bare loop can draw exactly the same.</summary>
internal sealed class DrawCapture : IDrawBackend, IUiBackend
{
    public List<(PrimitiveShape Shape, Matrix4x4 World, Colour Colour)> Meshes { get; } = [];

    public List<(UiBox Box, Colour Colour)> Boxes { get; } = [];

    public List<(string Text, UiBox Box, float Size)> Texts { get; } = [];

    public ViewSetup View { get; private set; }

    public int Width => 1024;

    public int Height => 576;

    /// <summary>
    /// A later view replaces an earlier one, so View holds the last one begun; the lighting is not
    /// kept.
    /// </summary>
    public void BeginView(in ViewSetup view, in LightingState lighting) => View = view;

    public void DrawMesh(PrimitiveShape shape, in Matrix4x4 world, Colour colour, bool selfLit) => Meshes.Add((shape, world, colour));

    public void EndView()
    {
    }

    public void DrawScreenText(string text, Vector2 centre, float pixelHeight, Colour colour)
    {
    }

    /// <summary>
    /// Keeps the full box and its colour, whatever the shape, fill amount or turn.
    /// </summary>
    public void FillShape(UiBox box, UiShape shape, Colour colour, FillMethod fill, float amount, float turnDegrees = 0f) => Boxes.Add((box, colour));

    public void DrawText(string text, UiBox box, float pixelSize, Colour colour, TextAlign align) => Texts.Add((text, box, pixelSize));
}
