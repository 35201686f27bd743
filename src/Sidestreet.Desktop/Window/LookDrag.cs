using System.Numerics;

namespace Sidestreet.Desktop.Window;

/// <summary>
/// Whether the mouse's motion turns the camera: only while a press that began on the open scene is held
/// and dragged, as a finger looks around. The frame of the press itself never looks (the pointer's move
/// to get there is not a drag), and a press that lands on a HUD control never looks, however it moves
/// afterwards and even when the control goes away under it.
/// </summary>
internal sealed class LookDrag
{
    private bool onScene;

    /// <param name="held">The look button is down this frame.</param>
    /// <param name="wentDown">It went down this frame.</param>
    /// <param name="landsOnHud">Read only for a press: whether the pointer is over something of the HUD that takes it.</param>
    /// <param name="delta">The pointer's move since the last frame.</param>
    public Vector2 Motion(bool held, bool wentDown, bool landsOnHud, Vector2 delta)
    {
        if (wentDown)
        {
            onScene = !landsOnHud;
            return Vector2.Zero;
        }

        if (!held)
        {
            onScene = false;
        }

        return onScene ? delta : Vector2.Zero;
    }
}
