using Sidestreet.Engine.Routines;
using Sidestreet.Game.Platform;

namespace Sidestreet.Game.Level;

/// <summary>The two end routines: each waits its delay in game time, freezes the level through the player's controller and opens its HUD panel.</summary>
public sealed partial class GameManager
{
    public const string TimerObjectName = "Timer";

    public IEnumerator<Wait> LevelComplete(int delay)
    {
        yield return Wait.ForSeconds(delay);
        if (PlayerController is { } controller)
        {
            controller.timeScale = 0f;
            FreezeWhilePlayerAway(controller);
        }

        uicontroller!.LevelComplete();
    }

    public IEnumerator<Wait> LevelFailed(int delay)
    {
        yield return Wait.ForSeconds(delay);
        if (PlayerController is { } controller)
        {
            controller.timeScale = 0f;
            FreezeWhilePlayerAway(controller);
        }
        else
        {
            World.Time.TimeScale = 0f;
        }

        World.Find(TimerObjectName)?.SetActive(false);
        uicontroller!.LevelFailed();
    }

    /// <summary>Completes after the delay and stops the timer at once, so it cannot fail the level meanwhile.</summary>
    public void LevelComplete_Direct(int delay)
    {
        StartRoutine(nameof(LevelComplete), delay);
        allowTimer = false;
    }

    public void LevelFailed_Direct(int delay) => StartRoutine(nameof(LevelFailed), delay);

    /// <summary>
    /// A player switched off (inside the bomb's close-up) copies no time scale, so the level is frozen
    /// directly as well; the controller holds it at 0 once it is back.
    /// </summary>
    private void FreezeWhilePlayerAway(ThirdPersonController controller)
    {
        if (!controller.IsActiveAndEnabled)
        {
            World.Time.TimeScale = 0f;
        }
    }
}
