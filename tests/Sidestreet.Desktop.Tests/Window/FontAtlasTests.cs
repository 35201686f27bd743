/*
 * Checks that an atlas from FontAtlas.Read, once uploaded, equals the font raylib's own LoadFontEx
 * makes from the same path, with its smaller levels built by GenTextureMipmaps. The test first
 * compares sizes and glyph numbers, then has Picture draw each font in the same way and compares
 * the screens byte for byte. Uploading and drawing need an open window, so it all happens inside
 * TestWindow, and the test is skipped without a display or a system font.
 */
using System.Numerics;
using Raylib_cs;
using Sidestreet.Desktop.Tests.Fixtures;
using Sidestreet.Desktop.Window;

namespace Sidestreet.Desktop.Tests.Window;

[Collection(NativeLogTests.RaylibState)]
public sealed unsafe class FontAtlasTests
{
    [SkippableFact]
    public void The_font_read_ahead_of_the_window_has_raylibs_glyphs_and_draws_at_every_size_as_the_drivers_own_levels_do()
    {
        Skip.IfNot(GameProcess.HasDisplay, "no display (DISPLAY is not set); CI runs this under Xvfb");
        using (TestWindow.Open(1024, 576, "font levels"))
        {
            var atlas = FontAtlas.Read(RaylibUiBackend.FontPixels);
            Skip.If(atlas is null, "no system font on this machine");
            var ours = atlas.Upload();
            var theirs = Raylib.LoadFontEx(atlas.Path, RaylibUiBackend.FontPixels, null, 0);
            // Passed by ref because raylib writes the new level count into the struct, and the
            // Mipmaps comparison below reads it.
            Raylib.GenTextureMipmaps(ref theirs.Texture);
            try
            {
                Assert.Equal((theirs.BaseSize, theirs.GlyphCount, theirs.GlyphPadding), (ours.BaseSize, ours.GlyphCount, ours.GlyphPadding));
                Assert.Equal((theirs.Texture.Width, theirs.Texture.Height, theirs.Texture.Mipmaps), (ours.Texture.Width, ours.Texture.Height, ours.Texture.Mipmaps));
                for (var i = 0; i < ours.GlyphCount; i++)
                {
                    Assert.Equal(theirs.Recs[i], ours.Recs[i]);
                    Assert.Equal((theirs.Glyphs[i].Value, theirs.Glyphs[i].OffsetX, theirs.Glyphs[i].OffsetY, theirs.Glyphs[i].AdvanceX), (ours.Glyphs[i].Value, ours.Glyphs[i].OffsetX, ours.Glyphs[i].OffsetY, ours.Glyphs[i].AdvanceX));
                }

                Assert.True(Picture(theirs).SequenceEqual(Picture(ours)), "the atlas and text drawn small differ from the driver's own levels");
            }
            finally
            {
                Raylib.UnloadFont(ours);
                Raylib.UnloadFont(theirs);
            }
        }
    }

    /// <summary>The whole atlas and a line of text drawn at sizes that read each of the smaller levels, as the screen's bytes.</summary>
    private static byte[] Picture(Font font)
    {
        // Trilinear filtering makes shrunken drawing read the smaller levels: at scale 0.45 it
        // blends levels 1 and 2, at 0.03 it reaches about level 5.
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        var x = 0f;
        foreach (var scale in (float[])[0.45f, 0.25f, 0.13f, 0.07f, 0.03f])
        {
            Raylib.DrawTextureEx(font.Texture, new Vector2(x, 0f), 0f, scale, Color.White);
            x += (font.Texture.Width * scale) + 2f;
        }

        var y = 300f;
        foreach (var size in (float[])[40f, 23f, 14f, 9f])
        {
            Raylib.DrawTextEx(font, "Sidestreet: MISSION 10 - 0123456789", new Vector2(4f, y), size, 1f, Color.White);
            y += size + 4f;
        }

        // Draw calls wait in a batch, so without this flush the last of them would be missing from
        // the screen read next.
        Rlgl.DrawRenderBatchActive();
        var screen = Raylib.LoadImageFromScreen();
        // The pixels are raylib's memory, four bytes each, so they are copied before UnloadImage
        // frees them.
        var bytes = new ReadOnlySpan<byte>(screen.Data, screen.Width * screen.Height * 4).ToArray();
        Raylib.UnloadImage(screen);
        Raylib.EndDrawing();
        return bytes;
    }
}
