using Sidestreet.Engine.UI;

namespace Sidestreet.Game.Level;

public sealed partial class UIController
{
    /// <summary>
    /// A level that loses the window's focus pauses as the pause button does, analytics and all; getting the
    /// focus back leaves the pause panel for the player to close. A frozen game (paused, the inventory, the
    /// exit dialog, a finished level) is left as it is.
    /// </summary>
    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus && gm is not null && !Session.IsFrozen && PausePanel?.GetComponent<OpenCloseTween>() is not { IsOpen: true })
        {
            PauseGame();
        }
    }
}
