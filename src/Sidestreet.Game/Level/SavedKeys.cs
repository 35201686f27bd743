namespace Sidestreet.Game.Level;

/// <summary>
/// Every key the game keeps in the saved settings store. Each reader passes its own default, because
/// the same key is read with different defaults in different places (the unlock counter reads 1 in the
/// menu and 0 at a level's end).
/// </summary>
public static class SavedKeys
{
    /// <summary>int: playable levels, 1 to <see cref="LevelCatalog.Count"/>; only raised, by the level-complete panel.</summary>
    public const string LevelsUnlocked = "LevelsUnlocked";

    /// <summary>int: 1 high quality (soft shadows), 0 low quality (none); other values select neither.</summary>
    public const string Graphics = "Graphics";

    /// <summary>float: the last cash of a level; written, never read back.</summary>
    public const string CashEarned = "CashEarned";

    /// <summary>int: always 0, stored at every level start.</summary>
    public const string GPToLS = "GPToLS";

    /// <summary>int: 1 once the player pressed the rate button; the rate-us panel then never opens by itself.</summary>
    public const string RatePanel = "RatePanel";

    /// <summary>int: 1 once the consent question is answered.</summary>
    public const string showConsent = "showConsent";

    /// <summary>int: 1 when the player consents to personalised ads.</summary>
    public const string setConsent = "setConsent";

    /// <summary>int: never stored as 1 by the game; while 0 the consent dialog does its start work.</summary>
    public const string Coming_From_OtherScene = "Coming_From_OtherScene";

    /// <summary>int: 1 once the last level is completed; the unlock counter alone cannot tell that level done.</summary>
    public const string FinaleDone = "FinaleDone";

    /// <summary>int 0 to 100: the volume over every sound; 100 when absent.</summary>
    public const string MasterVolume = "MasterVolume";

    /// <summary>int 0 to 100: the music and the ambience.</summary>
    public const string MusicVolume = "MusicVolume";

    /// <summary>int 0 to 100: every other sound.</summary>
    public const string EffectsVolume = "EffectsVolume";

    /// <summary>int: 1 silences everything, the volumes kept.</summary>
    public const string Muted = "Muted";

    /// <summary>int: 1 full screen (as when absent), 0 a window.</summary>
    public const string FullScreen = "FullScreen";

    /// <summary>ints: where the window was left, and its size, when it last closed.</summary>
    public const string WindowX = "WindowX";
    public const string WindowY = "WindowY";
    public const string WindowWidth = "WindowWidth";
    public const string WindowHeight = "WindowHeight";

    /// <summary>int 1 to 30: how far the mouse and the right stick turn the view, 10 as shipped.</summary>
    public const string LookSensitivity = "LookSensitivity";

    /// <summary>int: 1 when moving the mouse up looks down.</summary>
    public const string InvertLook = "InvertLook";

    /// <summary>int: 1 when every session's replay is kept in the data folder (off as shipped).</summary>
    public const string KeepReplays = "KeepReplays";

    /// <summary>Followed by a control's name (<c>Key.Knockout</c>), int: the key the player gave it, by its number in the game's key list.</summary>
    public const string KeyPrefix = "Key.";
}
