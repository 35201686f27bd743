using System.Numerics;

namespace Sidestreet.Engine.UI;

/// <summary>
/// How the 1024 x 576 reference canvas sits in a window: scaled evenly to fit and centred, so the
/// whole HUD is always seen whatever the window's shape.
/// </summary>
public readonly record struct CanvasFit(float Scale, float OffsetX, float OffsetY)
{
    public const float ReferenceWidth = 1024f;
    public const float ReferenceHeight = 576f;

    public static CanvasFit For(int windowWidth, int windowHeight)
    {
        var scale = MathF.Min(windowWidth / ReferenceWidth, windowHeight / ReferenceHeight);
        return new CanvasFit(scale, (windowWidth - (ReferenceWidth * scale)) / 2f, (windowHeight - (ReferenceHeight * scale)) / 2f);
    }

    public Vector2 ToWindow(Vector2 canvas) => new(OffsetX + (canvas.X * Scale), OffsetY + (canvas.Y * Scale));

    public Vector2 ToCanvas(Vector2 window) => new((window.X - OffsetX) / Scale, (window.Y - OffsetY) / Scale);

    public UiBox ToWindow(UiBox box) => new(OffsetX + (box.X * Scale), OffsetY + (box.Y * Scale), box.Width * Scale, box.Height * Scale);
}
