using Sidestreet.Engine.Core;
using Sidestreet.Engine.Routines;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Engine.UI;

namespace Sidestreet.Game.FrontEnd;

/// <summary>
/// Where the system has no browser to open a link with (privacy policy, more games, rate now), shows the
/// address on screen for the player to type or paste (it is on the clipboard too), until pressed or for
/// <see cref="Seconds"/> of real time.
/// </summary>
public sealed class AddressNotice : Component
{
    public SceneObject? panel;

    public UiText? address;

    public SceneObject? clipboardLine;

    public float Seconds = 12f;

    private Action<string, bool>? shown;

    protected override void OnFirstActivated()
    {
        shown = Show;
        World.WebAddresses.NotOpened += shown;
    }

    protected override void OnDestroyed()
    {
        if (shown is not null)
        {
            World.WebAddresses.NotOpened -= shown;
        }
    }

    /// <summary>The notice's own button: the player has read it.</summary>
    public void Hide()
    {
        StopRoutine(nameof(HideLater));
        panel?.SetActive(false);
    }

    public IEnumerator<Wait> HideLater()
    {
        yield return Wait.ForRealSeconds(Seconds);
        panel?.SetActive(false);
    }

    private void Show(string text, bool onClipboard)
    {
        address?.SetText(text);
        clipboardLine?.SetActive(onClipboard);
        panel?.SetActive(true);
        StopRoutine(nameof(HideLater));
        StartRoutine(nameof(HideLater));
    }
}
