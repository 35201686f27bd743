namespace Sidestreet.Game.Session;

/// <summary>Why the game stands still; the play session holds any number of them at once.</summary>
[Flags]
public enum FreezeReason
{
    None = 0,

    /// <summary>The pause panel, or a scene's own pause (`PauseGame(0)`).</summary>
    Pause = 1 << 0,

    /// <summary>The inventory (bag) panel.</summary>
    Bag = 1 << 1,

    /// <summary>A level completed or failed: its panel is up until a scene loads.</summary>
    Ending = 1 << 2,

    /// <summary>The exit dialog, in every scene.</summary>
    ExitDialog = 1 << 3,

    /// <summary>The menu's consent question, until a button answers it.</summary>
    Consent = 1 << 4,

    /// <summary>A mission panel opened by an action area, until its close button.</summary>
    MissionPanel = 1 << 5,

    /// <summary>A level's tutorial card, until it is dismissed: nothing moves behind a card being read.</summary>
    Tutorial = 1 << 6,
}
