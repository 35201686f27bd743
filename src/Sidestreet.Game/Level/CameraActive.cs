using Sidestreet.Engine.Core;
using Sidestreet.Engine.Routines;
using Sidestreet.Engine.UI;

namespace Sidestreet.Game.Level;

/// <summary>
/// An in-level cutscene camera: activating its object takes the view (and the listener with it) from the
/// player's camera behind a fade; it can fade again after a while and complete the level. Only
/// <see cref="CameraOff"/> gives the view back.
/// </summary>
public sealed class CameraActive : Component
{
    public const float FadeSeconds = 1f;

    /// <summary>The fade's length once the view is back with the player.</summary>
    public const float ReturnFadeSeconds = 2f;

    public const int CompleteDelay = 2;

    private UIController? ui;

    /// <summary>False: activation fades and starts the timed close; true: it does neither.</summary>
    public bool simplecamera;

    /// <summary>Activation toggles the fade once more.</summary>
    public bool isfadecall;

    /// <summary>Seconds before the timed close fades.</summary>
    public float time;

    /// <summary>The timed close completes the level.</summary>
    public bool iscomplete;

    public void CameraOff()
    {
        Fade()?.Toggle();
        StartRoutine(nameof(off));
    }

    public IEnumerator<Wait> close()
    {
        yield return Wait.ForSeconds(time);
        Fade()?.Toggle();
        yield return Wait.ForSeconds(FadeSeconds);
        var fade = Fade();
        fade?.Toggle();
        fade?.SetDuration(FadeSeconds);
        if (iscomplete)
        {
            ui?.gm?.LevelComplete_Direct(CompleteDelay);
        }
    }

    public IEnumerator<Wait> off()
    {
        yield return Wait.ForSeconds(FadeSeconds);
        var fade = Fade();
        fade?.Toggle();
        fade?.SetDuration(ReturnFadeSeconds);
        SceneObject.SetActive(false);
        ui?.gm?.player_Cam?.SetActive(true);
    }

    protected override void OnEnabled()
    {
        ui = World.FindComponent<UIController>(UIController.ObjectName);
        if (!simplecamera)
        {
            ToggleFade();
            StartRoutine(nameof(close));
        }

        if (isfadecall)
        {
            ToggleFade();
        }

        ui?.gm?.player_Cam?.SetActive(false);
        ui?.gm?.horseCam?.SetActive(false);
    }

    private void ToggleFade()
    {
        var fade = Fade();
        fade?.SetDuration(FadeSeconds);
        fade?.Toggle();
    }

    private OpenCloseTween? Fade() => ui?.FadePanel?.GetComponent<OpenCloseTween>();
}
