using Sidestreet.Engine.Routines;

namespace Sidestreet.Game.Level;

/// <summary>The two end routines: each waits its delay in game time, freezes the level through the player's controller and opens its HUD panel.</summary>
public sealed partial class GameManager : Platform.ILevelController
{
    public const string TimerObjectName = "Timer";

    // A level ends once: a witness who keeps seeing the player starts a failure every step, and each
    // further ending would toggle its panel shut again and report the level once more.
    private bool ended;

    // The reason the next failure to start gives on its panel; each failure keeps the one it started with.
    private string? noteFailure;

    public IEnumerator<Wait> LevelComplete(int delay)
    {
        yield return Wait.ForSeconds(delay);
        if (ended)
        {
            yield break;
        }

        ended = true;
        if (PlayerController is { } controller)
        {
            FreezeThrough(controller);
        }

        uicontroller!.LevelComplete();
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
        if (PlayerController is { } controller)
        {
            FreezeThrough(controller);
        }
        else
        {
            World.Time.TimeScale = 0f;
        }

        World.Find(TimerObjectName)?.SetActive(false);
        uicontroller!.ShowFailReason(reason);
        uicontroller.LevelFailed();
    }

    /// <summary>
    /// The controller copies its value into the engine every frame, but not while the player is switched
    /// off in a vehicle or the bomb's close-up; then the engine is frozen at once as well, or the car would
    /// drive on (and the bomb tick on) under the panel.
    /// </summary>
    private void FreezeThrough(Platform.ThirdPersonController controller)
    {
        controller.timeScale = 0f;
        if (!controller.IsActiveAndEnabled)
        {
            World.Time.TimeScale = 0f;
        }
    }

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
