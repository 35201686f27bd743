using System.Runtime.InteropServices;
using Raylib_cs;

namespace Sidestreet.Desktop.Window;

/// <summary>
/// The system font's glyphs packed into an image with all its smaller levels, made without the window so it can
/// be read on another thread while the window opens; <see cref="Upload"/> then hands the window its texture. The
/// levels halve with a 2x2 average, as the graphics driver's own would, without the driver's shader build that
/// a software rasterizer pays for on the first frame.
/// </summary>
internal sealed unsafe class FontAtlas
{
    private const int GlyphPadding = 4; // the padding Raylib's own font loading leaves around each glyph
    private const int FirstCodepoint = 32;
    private const int Codepoints = 95; // the printable ASCII letters, as Raylib's loader takes by default

    private readonly GlyphInfo* glyphs;
    private readonly Rectangle* recs;
    private readonly Image image;

    private FontAtlas(string path, int pixels, GlyphInfo* glyphs, Rectangle* recs, Image image)
    {
        Path = path;
        Pixels = pixels;
        this.glyphs = glyphs;
        this.recs = recs;
        this.image = image;
    }

    public string Path { get; }

    public int Pixels { get; }

    public int Levels => image.Mipmaps;

    /// <summary>Starts reading the system font at <paramref name="pixels"/> on a thread of its own; its native lines are not logged.</summary>
    public static Func<FontAtlas?> ReadAhead(int pixels)
    {
        FontAtlas? atlas = null;
        var thread = new Thread(() =>
        {
            NativeLog.DropThisThread();
            atlas = Read(pixels);
        })
        { IsBackground = true, Name = "font atlas" };
        thread.Start();
        return () =>
        {
            thread.Join();
            return atlas;
        };
    }

    /// <summary>The system font's atlas, or null when there is no usable font file.</summary>
    public static FontAtlas? Read(int pixels)
    {
        if (SystemFont.Find() is not { } path)
        {
            return null;
        }

        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        GlyphInfo* glyphs;
        fixed (byte* data = bytes)
        {
            glyphs = Raylib.LoadFontData(data, bytes.Length, pixels, null, Codepoints, FontType.Default);
        }

        if (glyphs is null)
        {
            return null;
        }

        Rectangle* recs;
        var packed = Raylib.GenImageFontAtlas(glyphs, &recs, Codepoints, pixels, GlyphPadding, 0);
        for (var i = 0; i < Codepoints; i++)
        {
            // Each glyph keeps its own cut of the atlas, as a font loaded by Raylib does.
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = Raylib.ImageFromImage(packed, recs[i]);
        }

        var levelled = WithLevels(packed);
        Raylib.UnloadImage(packed);
        return new FontAtlas(path, pixels, glyphs, recs, levelled);
    }

    /// <summary>The font, its texture made in the current window; the font is then the caller's to unload.</summary>
    public Font Upload()
    {
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        return new Font
        {
            BaseSize = Pixels,
            GlyphCount = Codepoints,
            GlyphPadding = GlyphPadding,
            Texture = texture,
            Recs = recs,
            Glyphs = glyphs,
        };
    }

    /// <summary>The gray-and-alpha image followed by each of its halvings down to one pixel, in one block as Raylib uploads levels.</summary>
    private static Image WithLevels(Image full)
    {
        const int channels = 2;
        var levels = 1 + (int)Math.Floor(Math.Log2(Math.Max(full.Width, full.Height)));
        var total = 0;
        for (int level = 0, w = full.Width, h = full.Height; level < levels; level++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            total += w * h * channels;
        }

        var block = (byte*)Raylib.MemAlloc((uint)total);
        var source = block;
        int width = full.Width, height = full.Height;
        NativeMemory.Copy(full.Data, block, (nuint)(width * height * channels));
        for (var level = 1; level < levels; level++)
        {
            var target = source + (width * height * channels);
            int w = Math.Max(1, width / 2), h = Math.Max(1, height / 2);
            for (var y = 0; y < h; y++)
            {
                int y0 = Math.Min(2 * y, height - 1), y1 = Math.Min((2 * y) + 1, height - 1);
                for (var x = 0; x < w; x++)
                {
                    int x0 = Math.Min(2 * x, width - 1), x1 = Math.Min((2 * x) + 1, width - 1);
                    for (var c = 0; c < channels; c++)
                    {
                        // Each row's pair first, then the two rows, each halving rounded: the driver's own filter, to the bit.
                        var top = (source[(((y0 * width) + x0) * channels) + c] + source[(((y0 * width) + x1) * channels) + c] + 1) / 2;
                        var bottom = (source[(((y1 * width) + x0) * channels) + c] + source[(((y1 * width) + x1) * channels) + c] + 1) / 2;
                        target[(((y * w) + x) * channels) + c] = (byte)((top + bottom + 1) / 2);
                    }
                }
            }

            source = target;
            width = w;
            height = h;
        }

        return new Image { Data = block, Width = full.Width, Height = full.Height, Mipmaps = levels, Format = full.Format };
    }
}
