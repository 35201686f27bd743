using Sidestreet.Engine.Rendering;
using Sidestreet.Engine.Routines;
using Sidestreet.Engine.UI;

namespace Sidestreet.Game.Level;

/// <summary>Scene-bound hooks: the player's pause and movement lock, the mini-game start and the lightning.</summary>
public sealed partial class GameManager
{
    private static readonly Colour LightningAmbient = new(1f, 1f, 1f);
    private static readonly Colour NightAmbient = new(0.5f, 0.5f, 0.5f);

    /// <summary>0 freezes the level, 1 runs it, through the player's controller.</summary>
    public void PauseGame(int val) => PlayerController?.PauseGame(val);

    public void LockUnlockPlayerMovement(bool val) => LockMovement(val);

    /// <summary>The movement lock the carry and craft spots use.</summary>
    public void PlayerLookMovment(bool lckmve) => LockMovement(lckmve);

    public void ActivateMiniGame(int tm) => StartRoutine(nameof(MiniGameStart), tm);

    public IEnumerator<Wait> MiniGameStart(int time)
    {
        yield return Wait.ForSeconds(time);
        uicontroller?.FadePanel?.GetComponent<OpenCloseTween>()?.Toggle();
        minigame?.SetActive(true);
    }

    /// <summary>Flashes repeat every 5.3 s of real time, so they go on while the level is frozen.</summary>
    public IEnumerator<Wait> Thunder()
    {
        var lighting = World.Graphics.Lighting;
        yield return Wait.ForRealSeconds(5f);
        lighting.Current.Ambient = LightningAmbient;
        yield return Wait.ForRealSeconds(0.1f);
        lighting.Current.Ambient = NightAmbient;
        yield return Wait.ForRealSeconds(0.1f);
        lighting.Current.Ambient = LightningAmbient;
        yield return Wait.ForRealSeconds(0.1f);
        lighting.Current.Ambient = NightAmbient;
        StartRoutine(nameof(Thunder));
    }

    private void LockMovement(bool locked)
    {
        if (PlayerController is { } controller)
        {
            controller.lockMovement = locked;
        }
    }
}
