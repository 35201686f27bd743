/*
 * Carries a colour as four plain floats and does the small arithmetic on it. Text enters through
 * Parse, which hands over to FromHex, the one place that checks its input; the constructor, Times
 * and Lerp never clamp, so channels outside 0..1 pass through unchanged. Methods return new values
 * and leave their operands alone, though the public fields can still be set directly.
 */
using System.Globalization;

namespace Sidestreet.Engine.Rendering;

/// <summary>A colour as red, green, blue and opacity, each 0..1.</summary>
public struct Colour : IEquatable<Colour>
{
    public float R;
    public float G;
    public float B;
    public float A;

    /// <summary>
    /// Opacity defaults to 1 only when this constructor runs; default(Colour) is all zeros and so
    /// equals Clear, not Black.
    /// </summary>
    public Colour(float r, float g, float b, float a = 1f)
    {
        R = r;
        G = g;
        B = b;
        A = a;
    }

    public static Colour White => new(1, 1, 1);

    public static Colour Black => new(0, 0, 0);

    public static Colour Grey => new(0.5f, 0.5f, 0.5f);

    public static Colour Red => new(1, 0, 0);

    public static Colour Green => new(0, 1, 0);

    public static Colour Clear => new(0, 0, 0, 0);

    /// <summary>A colour as scene files write it: "#rrggbb" or "#rrggbbaa".</summary>
    public static Colour Parse(string text) => FromHex(text);

    /// <summary>A colour from "#rrggbb" or "#rrggbbaa", as scene files may write it.</summary>
    public static Colour FromHex(string hex)
    {
        var s = hex.StartsWith('#') ? hex[1..] : hex;
        // At most eight hex digits pass, which is what a uint can hold.
        if ((s.Length != 6 && s.Length != 8) || !uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v))
        {
            throw new FormatException($"\"{hex}\" is not a colour of the form #rrggbb or #rrggbbaa.");
        }

        if (s.Length == 6)
        {
            // Moves the three channels up and fills in full opacity, so both forms unpack alike:
            // ff8000 becomes ff8000ff, giving 1, 0.502, 0, 1.
            v = (v << 8) | 0xff;
        }

        return new Colour(((v >> 24) & 0xff) / 255f, ((v >> 16) & 0xff) / 255f, ((v >> 8) & 0xff) / 255f, (v & 0xff) / 255f);
    }

    public readonly Colour WithAlpha(float a) => new(R, G, B, a);

    public readonly Colour Times(Colour o) => new(R * o.R, G * o.G, B * o.B, A * o.A);

    /// <summary>
    /// A t outside 0..1 extrapolates: from 0 to 1 at t = 1.5 gives 1.5.
    /// </summary>
    public static Colour Lerp(Colour a, Colour b, float t) => new(
        a.R + ((b.R - a.R) * t),
        a.G + ((b.G - a.G) * t),
        a.B + ((b.B - a.B) * t),
        a.A + ((b.A - a.A) * t));

    /// <summary>
    /// Compares exactly, without tolerance, so computed colours that differ by rounding are
    /// unequal.
    /// </summary>
    public readonly bool Equals(Colour other) => R == other.R && G == other.G && B == other.B && A == other.A;

    public override readonly bool Equals(object? obj) => obj is Colour c && Equals(c);

    public override readonly int GetHashCode() => HashCode.Combine(R, G, B, A);

    public static bool operator ==(Colour a, Colour b) => a.Equals(b);

    public static bool operator !=(Colour a, Colour b) => !a.Equals(b);

    public override readonly string ToString() => string.Create(CultureInfo.InvariantCulture, $"({R:0.###}, {G:0.###}, {B:0.###}, {A:0.###})");
}
