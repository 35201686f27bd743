/*
 * Asks Raylib afresh on each read, so no window state is cached here.
 */
using Raylib_cs;

namespace Sidestreet.Desktop.Window;

internal sealed class RaylibWindowFocus : IWindowFocus
{
    public bool Focused => Raylib.IsWindowFocused();

    public bool Minimised => Raylib.IsWindowMinimized();
}
