using Sidestreet.Engine.Core;
using Sidestreet.Engine.UI;

namespace Sidestreet.Game.FrontEnd;

/// <summary>Toggles the open/close tween of its own object, at once or scheduled by name after <see cref="delay"/>.</summary>
public sealed class PlayUIAnim : Component
{
    /// <summary>Seconds of scaled time before a scheduled toggle.</summary>
    public float delay;

    public void PlayAnim() => GetComponent<OpenCloseTween>()?.Toggle();

    /// <summary>Toggles after this item's own delay.</summary>
    public void Schedule() => CallLater(nameof(PlayAnim), delay);
}
