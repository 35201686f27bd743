using System.Text;

namespace Sidestreet.Desktop.Window;

/// <summary>
/// A zero-terminated UTF-8 copy of a string about to be drawn, in one buffer reused for every text: a HUD's texts
/// change as it plays (a clock every second), and a copy kept per string cost bytes each time one did. The copy
/// holds until the next call; texts are drawn on the window's thread one at a time.
/// </summary>
internal static class Utf8Texts
{
    private static byte[] buffer = new byte[256];

    public static byte[] Of(string text)
    {
        var needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (buffer.Length < needed)
        {
            buffer = new byte[Math.Max(needed, buffer.Length * 2)];
        }

        var length = Encoding.UTF8.GetBytes(text, buffer);
        buffer[length] = 0;
        return buffer;
    }
}
