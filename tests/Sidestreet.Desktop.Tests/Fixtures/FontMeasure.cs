using Raylib_cs;
using Sidestreet.Desktop.Window;

namespace Sidestreet.Desktop.Tests.Fixtures;

/// <summary>
/// The width of a line as the window draws it: the desktop's font found as the game finds it, its glyphs'
/// advances read without a window, and the spacing the UI backend adds (a twentieth of the size).
/// </summary>
public sealed unsafe class FontMeasure
{
    // The size the game loads its font at; widths scale linearly from it.
    private const int BaseSize = 64;

    private readonly Dictionary<int, float> advances = [];
    private readonly float fallback;

    private FontMeasure(string path, IReadOnlyCollection<int> codepoints)
    {
        var data = File.ReadAllBytes(path);
        var wanted = codepoints.ToArray();
        fixed (byte* file = data)
        fixed (int* points = wanted)
        {
            var glyphs = Raylib.LoadFontData(file, data.Length, BaseSize, points, wanted.Length, FontType.Default);
            for (var i = 0; i < wanted.Length; i++)
            {
                var g = glyphs[i];
                advances[g.Value] = g.AdvanceX > 0 ? g.AdvanceX : g.Image.Width + g.OffsetX;
            }

            Raylib.UnloadFontData(glyphs, wanted.Length);
        }

        fallback = advances.GetValueOrDefault('?', BaseSize * 0.6f);
    }

    /// <summary>The desktop's font for the characters of <paramref name="texts"/>, or null where fontconfig finds none (the game then draws its built-in font).</summary>
    public static FontMeasure? ForTexts(IEnumerable<string> texts)
    {
        var path = SystemFont.Find();
        if (path is null)
        {
            return null;
        }

        var codepoints = new SortedSet<int> { '?' };
        foreach (var text in texts)
        {
            foreach (var rune in text.EnumerateRunes())
            {
                codepoints.Add(rune.Value);
            }
        }

        return new FontMeasure(path, codepoints);
    }

    /// <summary>The drawn width in pixels of one line at <paramref name="pixelSize"/>.</summary>
    public float Width(string line, float pixelSize)
    {
        var advance = 0f;
        var count = 0;
        foreach (var rune in line.EnumerateRunes())
        {
            advance += advances.GetValueOrDefault(rune.Value, fallback);
            count++;
        }

        return count == 0 ? 0f : (advance * pixelSize / BaseSize) + ((count - 1) * pixelSize / 20f);
    }
}
