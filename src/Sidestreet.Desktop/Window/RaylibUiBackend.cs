/*
 * Draws interface shapes and text straight into Raylib's current frame, in the pixel coordinates
 * of the boxes it is given. The constructor settles on one font for the object's life, and the
 * text methods measure and draw with it. FillShape also handles partly filled shapes, by
 * narrowing, clipping or drawing a sector. Colours go through RaylibSceneBackend.ToRaylib, which
 * clamps them.
 */
using System.Numerics;
using Raylib_cs;
using Sidestreet.Engine.Diagnostics;
using Sidestreet.Engine.Rendering;
using Sidestreet.Engine.UI;

namespace Sidestreet.Desktop.Window;

/// <summary>Draws the canvas with Raylib's 2D batch: shapes and text in a system font, or Raylib's own font when none is found.</summary>
internal sealed unsafe class RaylibUiBackend : IUiBackend, IDisposable
{
    public const int FontPixels = 64;

    private readonly Font font;
    /// <summary>
    /// True only when the font was uploaded here and is valid; it decides whether Dispose unloads
    /// it.
    /// </summary>
    private readonly bool ownFont;

    /// <summary>Draws in the system font: the one <paramref name="readAhead"/> gives when it is there, else read now.</summary>
    public RaylibUiBackend(Log log, Func<FontAtlas?>? readAhead = null)
    {
        // A given readAhead has the last word: when it returns null the font is not read here, and
        // the built-in one is used.
        var atlas = readAhead is null ? FontAtlas.Read(FontPixels) : readAhead();
        if (atlas is not null)
        {
            font = atlas.Upload();
            ownFont = Raylib.IsFontValid(font);
        }

        if (!ownFont)
        {
            log.Info("No system font found; using the built-in font");
            font = Raylib.GetFontDefault();
        }
        else
        {
            log.Detail($"font: {atlas!.Path} ({FontPixels} px, {atlas.Levels} levels)");
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        }
    }

    public int Width => Raylib.GetRenderWidth();

    public int Height => Raylib.GetRenderHeight();

    public void FillShape(UiBox box, UiShape shape, Colour colour, FillMethod fill, float amount, float turnDegrees = 0f)
    {
        if (amount <= 0f || colour.A <= 0f)
        {
            return;
        }

        var c = RaylibSceneBackend.ToRaylib(colour);
        // A horizontal fill keeps the left part: 0.25 of a 200 pixel box is 50 pixels. Amounts
        // above 1 count as full.
        var shown = fill == FillMethod.Horizontal ? box with { Width = box.Width * Math.Min(amount, 1f) } : box;
        var radial = fill == FillMethod.Radial && amount < 1f;
        if (radial)
        {
            Raylib.BeginScissorMode((int)box.X, (int)box.Y, (int)MathF.Ceiling(box.Width), (int)MathF.Ceiling(box.Height));
            // Half the diagonal, so the sector reaches the corners and the scissor trims it to the
            // box: 60 by 80 gives 50.
            var radius = new Vector2(box.Width, box.Height).Length() / 2f;
            // Raylib's zero angle points right, so -90 starts the sweep at the top, and it runs
            // clockwise: an amount of 0.25 ends at 0, pointing right.
            Raylib.DrawCircleSector(box.Centre, shape == UiShape.Circle ? MathF.Min(box.Width, box.Height) / 2f : radius, -90f + turnDegrees, -90f + turnDegrees + (360f * amount), 36, c);
            Raylib.EndScissorMode();
            return;
        }

        var rect = new Rectangle(shown.X, shown.Y, shown.Width, shown.Height);
        switch (shape)
        {
            case UiShape.Circle:
                if (fill == FillMethod.Horizontal && amount < 1f)
                {
                    // The circle keeps the full box's centre and radius and is cut off at the
                    // filled width; sizing it from the narrowed box would shrink it instead.
                    Raylib.BeginScissorMode((int)shown.X, (int)shown.Y, (int)MathF.Ceiling(shown.Width), (int)MathF.Ceiling(shown.Height));
                    Raylib.DrawCircleV(box.Centre, MathF.Min(box.Width, box.Height) / 2f, c);
                    Raylib.EndScissorMode();
                }
                else
                {
                    Raylib.DrawCircleV(box.Centre, MathF.Min(box.Width, box.Height) / 2f, c);
                }

                break;
            case UiShape.Rounded:
                // Raylib takes roundness as a share of the shorter side, so this holds the corner
                // radius at about 12 pixels: a side of 48 gives 0.5, and 24 or less gives fully
                // round ends. The inner Max avoids dividing by zero.
                var roundness = MathF.Min(1f, 24f / MathF.Max(1f, MathF.Min(shown.Width, shown.Height)));
                Raylib.DrawRectangleRounded(rect, roundness, 8, c);
                break;
            default:
                Raylib.DrawRectangleRec(rect, c);
                break;
        }
    }

    public void DrawText(string text, UiBox box, float pixelSize, Colour colour, TextAlign align)
    {
        fixed (byte* utf8 = Utf8Texts.Of(text))
        {
            // Measuring and drawing must use the same spacing, or centred and right-aligned text
            // would be off.
            var spacing = pixelSize / 20f;
            var size = Raylib.MeasureTextEx(font, (sbyte*)utf8, pixelSize, spacing);
            var x = align switch
            {
                TextAlign.Left => box.X,
                TextAlign.Right => box.X + box.Width - size.X,
                _ => box.X + ((box.Width - size.X) / 2f),
            };
            var y = box.Y + ((box.Height - size.Y) / 2f);
            Raylib.DrawTextEx(font, (sbyte*)utf8, new Vector2(MathF.Round(x), MathF.Round(y)), pixelSize, spacing, RaylibSceneBackend.ToRaylib(colour));
        }
    }

    public void DrawTextCentred(string text, Vector2 centre, float pixelSize, Colour colour)
    {
        // The box only serves to centre the text, which is not clipped to it: a centre x of 500
        // gives -1500 to 2500, whose middle is 500 again.
        var box = new UiBox(centre.X - 2000f, centre.Y - pixelSize, 4000f, pixelSize * 2f);
        DrawText(text, box, pixelSize, colour, TextAlign.Center);
    }

    public void Dispose()
    {
        if (ownFont)
        {
            Raylib.UnloadFont(font);
        }
    }
}
