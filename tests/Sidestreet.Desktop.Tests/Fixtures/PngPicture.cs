/*
 * Decodes a PNG far enough for tests to measure and compare pictures. Read walks the chunks, joins
 * and inflates the image data, and passes it to Unfilter, which undoes each row's prediction. The
 * result is one array of rows from the top down, without padding, which the measuring members
 * index by channel count. It expects 8 bits a channel and no interlacing, and skips the chunk
 * checksums.
 */
using System.IO.Compression;

namespace Sidestreet.Desktop.Tests.Fixtures;

/// <summary>Reads the 8-bit RGB or RGBA PNGs the window writes, enough to tell a drawn picture from a blank one.</summary>
internal sealed class PngPicture
{
    private readonly byte[] pixels;
    private readonly int channels;

    private PngPicture(int width, int height, int channels, byte[] pixels)
    {
        Width = width;
        Height = height;
        this.channels = channels;
        this.pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    public int DistinctColours
    {
        get
        {
            var seen = new HashSet<int>();
            for (var i = 0; i + 2 < pixels.Length; i += channels)
            {
                // Packs the colour into 24 bits and leaves alpha out, so pixels differing only in
                // alpha count once.
                seen.Add((pixels[i] << 16) | (pixels[i + 1] << 8) | pixels[i + 2]);
            }

            return seen.Count;
        }
    }

    public float Luminance(int x, int y)
    {
        // Rows lie end to end: at width 10 with 4 channels, x 3 and y 2 give (20 + 3) * 4 = 92.
        var i = ((y * Width) + x) * channels;
        return (0.3f * pixels[i]) + (0.59f * pixels[i + 1]) + (0.11f * pixels[i + 2]);
    }

    /// <summary>The share of pixels where some channel differs from the other picture's by more than the tolerance.</summary>
    public float ShareDifferentFrom(PngPicture other, int tolerance)
    {
        if ((Width, Height) != (other.Width, other.Height))
        {
            return 1f;
        }

        var different = 0;
        // Each picture has its own index and step, so an RGB picture can be compared with an RGBA
        // one.
        for (int i = 0, j = 0; i + 2 < pixels.Length && j + 2 < other.pixels.Length; i += channels, j += other.channels)
        {
            if (Math.Abs(pixels[i] - other.pixels[j]) > tolerance || Math.Abs(pixels[i + 1] - other.pixels[j + 1]) > tolerance
                || Math.Abs(pixels[i + 2] - other.pixels[j + 2]) > tolerance)
            {
                different++;
            }
        }

        return different / (float)(Width * Height);
    }

    public static PngPicture Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        // Skips the 8-byte PNG signature.
        var at = 8;
        int width = 0, height = 0, channels = 0;
        using var idat = new MemoryStream();
        while (at < bytes.Length)
        {
            var length = BigEndian(bytes, at);
            var type = System.Text.Encoding.ASCII.GetString(bytes, at + 4, 4);
            if (type == "IHDR")
            {
                width = BigEndian(bytes, at + 8);
                height = BigEndian(bytes, at + 12);
                // Byte 9 of the header data is the colour type; 6 means RGBA, and anything else is
                // read as three channels.
                channels = bytes[at + 17] == 6 ? 4 : 3;
            }
            else if (type == "IDAT")
            {
                // The compressed stream may be split over several IDAT chunks, so they are joined
                // before inflating.
                idat.Write(bytes, at + 8, length);
            }

            // The length counts the data only; the other 12 bytes are the length, type and
            // checksum fields.
            at += 12 + length;
        }

        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        return new PngPicture(width, height, channels, Unfilter(raw.ToArray(), width, height, channels));
    }

    private static byte[] Unfilter(byte[] data, int width, int height, int channels)
    {
        var stride = width * channels;
        var result = new byte[stride * height];
        for (var y = 0; y < height; y++)
        {
            // Each row starts with a byte naming its filter, so input rows are stride + 1 bytes
            // long.
            var filter = data[y * (stride + 1)];
            for (var x = 0; x < stride; x++)
            {
                var raw = data[(y * (stride + 1)) + 1 + x];
                // The neighbours come from the finished output, so rows and bytes must be decoded
                // in order; those outside the picture count as 0.
                var a = x >= channels ? result[(y * stride) + x - channels] : 0;
                var b = y > 0 ? result[((y - 1) * stride) + x] : 0;
                var c = x >= channels && y > 0 ? result[((y - 1) * stride) + x - channels] : 0;
                var predicted = filter switch
                {
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => 0,
                };
                // The cast wraps modulo 256, as the filters require: 10 + 250 gives 4.
                result[(y * stride) + x] = (byte)(raw + predicted);
            }
        }

        return result;
    }

    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        // Picks the neighbour nearest to a + b - c, ties going to a, then b. For 100, 50 and 60
        // the estimate is 90, so a wins.
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static int BigEndian(byte[] b, int at) => (b[at] << 24) | (b[at + 1] << 16) | (b[at + 2] << 8) | b[at + 3];
}
