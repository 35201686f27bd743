using System.Numerics;
using Sidestreet.Engine.Routines;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Game.Platform.LockAndHack;

namespace Sidestreet.Game.MiniGames;

/// <summary>The cutter's moves, the beeper's light, and the two endings that report to the host and hand back.</summary>
public sealed partial class LHbombLockTest
{
    public void StartCutting()
    {
        isCuttingWire = true;
        SetCutterSpeed(1f);
    }

    public IEnumerator<Wait> StopCutting(float delay)
    {
        isCuttingWire = false;
        yield return Wait.ForSeconds(delay);

        // The released wire gets its marker back, so every wire still uncut shows one.
        SetIcon(currentWire, true);
        currentWire = null;
        SetCutterSpeed(-1f);
    }

    public IEnumerator<Wait> HighlightObject(SceneObject target, float beepTime)
    {
        SetShader(target, highlightShader);

        // In the last seconds a beep is due every frame: one still sounding rings on rather than being cut
        // off with a click, so the beeps run together into one alarm.
        if (audioSource is not { IsPlaying: true } playing || playing.Clip != soundBeep)
        {
            PlaySound(soundBeep);
        }

        yield return Wait.ForSeconds(beepTime);
        SetShader(target, tempShader);
    }

    public IEnumerator<Wait> MoveTo(SceneObject movedObject, Vector3 targetPosition, float moveTime)
    {
        var remaining = moveTime;
        while (remaining > 0f)
        {
            remaining -= World.Time.DeltaTime;
            yield return Wait.NextFrame;
            if (movedObject.IsDestroyed)
            {
                yield break;
            }

            var t = movedObject.Transform;
            t.Position = Vector3.Lerp(t.Position, targetPosition, Math.Clamp((moveTime - remaining) / moveTime, 0f, 1f));
        }

        movedObject.Transform.Position = targetPosition;
    }

    public IEnumerator<Wait> Unlock()
    {
        success = true;
        timerSpeed = 0f;
        audioSource?.Stop();
        PlaySound(soundUnlock);
        yield return Wait.ForSeconds(2f);
        if (Host is { } host)
        {
            host.SceneObject.SetActive(true);
            host.locked = false;
            host.Activate();
        }

        Exit();
    }

    public IEnumerator<Wait> Fail()
    {
        failure = true;
        timerSpeed = 0f;
        timerText?.SetText(BlownText);
        PlaySound(soundFail);
        yield return Wait.ForSeconds(1f);
        if (Host is { } host)
        {
            host.SceneObject.SetActive(true);
            host.Fail();
        }

        Exit();
    }

    /// <summary>Gives the activator back, switches the host on again and removes the bomb.</summary>
    public void Exit()
    {
        activator?.SetActive(true);
        if (Host is { } host)
        {
            host.Enabled = true;
        }

        SceneObject.Destroy();
    }

    private LockContainer? Host => lockParent is { IsDestroyed: false } parent ? parent.GetComponent<LockContainer>() : null;

    /// <summary>One outcome only: a bomb that is already defused cannot blow, nor a blown one be defused.</summary>
    private void StartUnlock()
    {
        if (!HasEnded)
        {
            StartRoutine(Unlock(), nameof(Unlock));
        }
    }

    private void StartFail()
    {
        if (!HasEnded)
        {
            StartRoutine(Fail(), nameof(Fail));
        }
    }

    private void SetCutterSpeed(float speed)
    {
        if (cutterClip is not null)
        {
            cutterClip.Speed = speed;
        }
    }
}
