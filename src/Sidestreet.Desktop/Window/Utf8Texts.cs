using System.Runtime.CompilerServices;
using System.Text;

namespace Sidestreet.Desktop.Window;

/// <summary>
/// Zero-terminated UTF-8 copies of the strings drawn, kept while the string lives, so that a text
/// drawn every frame is encoded once and not on every frame.
/// </summary>
internal static class Utf8Texts
{
    private static readonly ConditionalWeakTable<string, byte[]> Encoded = [];

    public static byte[] Of(string text) => Encoded.GetValue(text, static s =>
    {
        var bytes = new byte[Encoding.UTF8.GetByteCount(s) + 1];
        Encoding.UTF8.GetBytes(s, bytes);
        return bytes;
    });
}
