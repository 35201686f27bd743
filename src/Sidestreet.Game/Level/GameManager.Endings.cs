using Sidestreet.Engine.Routines;
using Sidestreet.Game.Session;

namespace Sidestreet.Game.Level;

/// <summary>The two end routines: each waits its delay in game time, freezes the level for its ending and opens its HUD panel.</summary>
public sealed partial class GameManager : Platform.ILevelController
{
    public const string TimerObjectName = "Timer";

    // A level ends once: a witness who keeps seeing the player starts a failure every step, and each
    // further ending would toggle its panel shut again and report the level once more.
    private bool ended;

    // The reason the next failure to start gives on its panel; each failure keeps the one it started with.
    private string? noteFailure;

    private PlaySession? session;

    private PlaySession Session => session ??= PlaySession.Of(World);

    public IEnumerator<Wait> LevelComplete(int delay)
    {
        yield return Wait.ForSeconds(delay);
        if (ended)
        {
            yield break;
        }

        ended = true;
        uicontroller!.LevelComplete();
        yield return Wait.NextFrame;
        FreezeForTheEnding();
    }

    public IEnumerator<Wait> LevelFailed(int delay)
    {
        var reason = noteFailure;
        noteFailure = null;
        yield return Wait.ForSeconds(delay);
        if (ended)
        {
            yield break;
        }

        ended = true;
        World.Find(TimerObjectName)?.SetActive(false);
        uicontroller!.ShowFailReason(reason);
        uicontroller.LevelFailed();
        yield return Wait.NextFrame;
        FreezeForTheEnding();
    }

    /// <summary>
    /// Called a frame after the panel opens: the level plays that one frame more under it, so a blow or a shot
    /// already on its way lands, as when the freeze took hold at the player's next frame.
    /// </summary>
    private void FreezeForTheEnding() => Session.Hold(FreezeReason.Ending);

    /// <summary>Completes after the delay and stops the timer at once, so it cannot fail the level meanwhile.</summary>
    public void LevelComplete_Direct(int delay)
    {
        StartRoutine(nameof(LevelComplete), delay);
        allowTimer = false;
    }

    public void LevelFailed_Direct(int delay) => StartRoutine(nameof(LevelFailed), delay);

    /// <summary>Words the reason the next failure gives on the failed panel; bound before a scene's own failure call.</summary>
    public void NoteFailure(string reason) => noteFailure = reason;

    public void LevelFailedBecause(string reason, int delay)
    {
        NoteFailure(reason);
        LevelFailed_Direct(delay);
    }
}
