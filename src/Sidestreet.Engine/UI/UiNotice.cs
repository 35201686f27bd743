using Sidestreet.Engine.Audio;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Routines;

namespace Sidestreet.Engine.UI;

/// <summary>
/// A short message that shows when called and hides itself after a few real seconds, with its sound if it
/// has one: the answer to a press that cannot be taken. Lives on an object that stays active; it shows its child.
/// </summary>
public sealed class UiNotice : Component
{
    /// <summary>The child that shows the message.</summary>
    public SceneTree.SceneObject? message;

    public float Seconds = 1.5f;

    public void Show()
    {
        StopRoutine(nameof(Hide));
        message?.SetActive(true);
        GetComponent<AudioSource>()?.Play();
        StartRoutine(nameof(Hide));
    }

    public IEnumerator<Wait> Hide()
    {
        yield return Wait.ForRealSeconds(Seconds);
        message?.SetActive(false);
    }
}
