using Sidestreet.Engine.Core;

namespace Sidestreet.Desktop.Window;

/// <summary>
/// Reports the window's focus to the world each frame: a window in front and not minimised has it. A loss
/// counts only once the window has had the focus, so a window that opens behind another one plays on.
/// </summary>
internal sealed class FocusWatch(IWindowFocus window)
{
    private bool hadFocus;

    public void Poll(World world)
    {
        var hasFocus = window.Focused && !window.Minimised;
        hadFocus |= hasFocus;
        if (hadFocus)
        {
            world.ReportFocus(hasFocus);
        }
    }
}
