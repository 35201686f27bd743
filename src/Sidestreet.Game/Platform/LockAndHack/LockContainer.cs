using Sidestreet.Engine.Calls;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Routines;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Engine.UI;

namespace Sidestreet.Game.Platform.LockAndHack;

/// <summary>
/// The host of a lock mini-game: when its object first wakes it hands the lock its host and activator,
/// switches itself off and wakes the lock. The lock reports back through <see cref="Activate"/> (which runs
/// the success list once unlocked) or <see cref="Fail"/> (the failure list), and switches the host on again
/// when it is over, which runs the end list.
/// </summary>
public sealed class LockContainer : Component
{
    /// <summary>The lock's object, inactive until the host starts it.</summary>
    public SceneObject? lockObject;

    /// <summary>The object that starts the lock (the player), hidden by the lock while it runs.</summary>
    public SceneObject? activator;

    public bool locked = true;

    /// <summary>Calls run once the lock is opened.</summary>
    public SceneEvent onSuccess = new();

    /// <summary>Calls run when the lock fails.</summary>
    public SceneEvent onFailure = new();

    /// <summary>Calls run as the lock starts (the HUD's mini-game controls shown).</summary>
    public SceneEvent onStarted = new();

    /// <summary>Calls run when the lock hands back (the HUD as it was).</summary>
    public SceneEvent onEnded = new();

    /// <summary>A fade drawn over the start; opened again after <see cref="curtainSeconds"/>, once it covers the screen.</summary>
    public OpenCloseTween? curtain;

    public float curtainSeconds = 1f;

    private bool started;
    private bool ended;

    public bool IsRunning => started && !ended;

    protected override void OnStart() => StartLock();

    /// <summary>Starts the lock once; later calls do nothing.</summary>
    public void StartLock()
    {
        if (started)
        {
            return;
        }

        started = true;
        Enabled = false;
        lockObject?.GetComponent<ILockGame>()?.Begin(SceneObject, activator);
        onStarted.Raise();
        lockObject?.SetActive(true);
        if (curtain is not null)
        {
            StartRoutine(OpenCurtain(), nameof(OpenCurtain));
        }
    }

    /// <summary>Runs the success list, only once the lock has cleared <see cref="locked"/>.</summary>
    public void Activate()
    {
        if (!locked)
        {
            onSuccess.Raise();
        }
    }

    public void Fail() => onFailure.Raise();

    protected override void OnEnabled()
    {
        if (started && !ended)
        {
            ended = true;
            onEnded.Raise();
        }
    }

    private IEnumerator<Wait> OpenCurtain()
    {
        yield return Wait.ForSeconds(curtainSeconds);
        if (curtain is { IsOpen: true })
        {
            curtain.Toggle();
        }
    }
}
