using Sidestreet.Engine.Core;

namespace Sidestreet.Engine.UI;

/// <summary>
/// Shows and hides a panel: each <see cref="Toggle"/> activates the object and animates it to the other
/// of its two states, growing and fading in to open, shrinking and fading out to close; a closed panel
/// ends inactive. It starts open when its object starts active. Game time by default, real time on request.
/// </summary>
public sealed class OpenCloseTween : Component
{
    private UiRect? rect;

    /// <summary>Seconds from one state to the other.</summary>
    public float Duration = 0.4f;

    /// <summary>Runs on real time, so it also plays while the game is frozen.</summary>
    public bool RealTime;

    public TweenEffect Effect = TweenEffect.ScaleAndFade;

    /// <summary>The state it is in or heading to.</summary>
    public bool IsOpen { get; private set; }

    /// <summary>0 closed, 1 open.</summary>
    public float Progress { get; private set; }

    public bool IsAnimating => Progress != (IsOpen ? 1f : 0f);

    public void Toggle()
    {
        SceneObject.SetActive(true);
        IsOpen = !IsOpen;

        // A toggle back before the animation moved (a panel opened while frozen) has nothing to animate.
        if (Duration <= 0 || !IsAnimating)
        {
            Finish();
        }
    }

    public void SetDuration(float seconds) => Duration = seconds;

    public void SetRealTime(bool value) => RealTime = value;

    protected internal override void OnCreated()
    {
        rect = GetComponent<UiRect>() ?? SceneObject.AddComponent<UiRect>();
        IsOpen = SceneObject.ActiveSelf;
        Progress = IsOpen ? 1f : 0f;
        Apply();
    }

    protected internal override void OnFrame()
    {
        if (!IsAnimating)
        {
            return;
        }

        var dt = RealTime ? World.Time.RealDeltaTime : World.Time.DeltaTime;
        var step = Duration > 0 ? dt / Duration : 1f;
        Progress = IsOpen ? MathF.Min(1f, Progress + step) : MathF.Max(0f, Progress - step);
        if (!IsAnimating)
        {
            Finish();
            return;
        }

        Apply();
    }

    private void Finish()
    {
        Progress = IsOpen ? 1f : 0f;
        Apply();
        if (!IsOpen)
        {
            SceneObject.SetActive(false);
        }
    }

    private void Apply()
    {
        // Ease out: quick start, gentle landing.
        var eased = 1f - ((1f - Progress) * (1f - Progress));
        rect!.Scale = Effect == TweenEffect.Fade ? 1f : 0.6f + (0.4f * eased);
        rect.Opacity = Effect == TweenEffect.Scale ? 1f : Progress;
        if (Effect == TweenEffect.Scale)
        {
            rect.Scale = eased;
        }
    }
}
