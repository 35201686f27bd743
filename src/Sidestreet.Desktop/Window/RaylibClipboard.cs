using Raylib_cs;
using Sidestreet.Engine.Platform;

namespace Sidestreet.Desktop.Window;

/// <summary>The system clipboard through the window library; used on the main thread, with the window open.</summary>
internal sealed class RaylibClipboard : IClipboard
{
    public void SetText(string text)
    {
        if (Raylib.IsWindowReady())
        {
            Raylib.SetClipboardText(text);
        }
    }
}
