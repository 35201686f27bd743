using System.Numerics;

namespace Sidestreet.Engine.Rendering;

/// <summary>One camera's view for the backend: where on screen, from where, and how to clear.</summary>
public readonly record struct ViewSetup(
    PixelRect Viewport,
    Matrix4x4 View,
    Matrix4x4 Projection,
    Vector3 EyePosition,
    bool ClearColour,
    Colour Background);

/// <summary>A rectangle in window pixels, from the top-left corner.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height);
