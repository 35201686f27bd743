using Sidestreet.Engine.Core;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Engine.UI;

namespace Sidestreet.Game.Settings;

/// <summary>
/// The card of the player's settings, in the menu's settings and the pause panel: its buttons change the
/// volumes, mute, full screen, the look's sensitivity and inversion, keeping replays (saved and applied at once), and it
/// prints what each is now, also when F11 switched the mode behind it.
/// </summary>
public sealed class SettingsCard : Component
{
    private const int VolumeStep = 10;

    public UiText? masterValue;
    public UiText? musicValue;
    public UiText? effectsValue;
    public UiText? muteLabel;
    public UiText? screenLabel;
    public UiText? sensitivityValue;
    public UiText? invertLabel;
    public UiText? replaysLabel;

    /// <summary>The panel that holds this card, opened and closed by its close button.</summary>
    public SceneObject? panel;

    private PlayerSettings? settings;
    private (int, int, int, bool, bool, int, bool, bool)? shown;

    private PlayerSettings Settings => settings ??= World.Services.Get<PlayerSettings>();

    public void MasterLess() => Settings.SetMasterVolume(Settings.MasterVolume - VolumeStep);

    public void MasterMore() => Settings.SetMasterVolume(Settings.MasterVolume + VolumeStep);

    public void MusicLess() => Settings.SetMusicVolume(Settings.MusicVolume - VolumeStep);

    public void MusicMore() => Settings.SetMusicVolume(Settings.MusicVolume + VolumeStep);

    public void EffectsLess() => Settings.SetEffectsVolume(Settings.EffectsVolume - VolumeStep);

    public void EffectsMore() => Settings.SetEffectsVolume(Settings.EffectsVolume + VolumeStep);

    public void ToggleMute() => Settings.SetMuted(!Settings.Muted);

    public void ToggleFullScreen() => Settings.SetFullScreen(!Settings.FullScreen);

    public void SensitivityLess() => Settings.SetLookSensitivity(Settings.LookSensitivity - 1);

    public void SensitivityMore() => Settings.SetLookSensitivity(Settings.LookSensitivity + 1);

    public void ToggleInvert() => Settings.SetLookInverted(!Settings.LookInverted);

    public void ToggleKeepReplays() => Settings.SetKeepReplays(!Settings.KeepReplays);

    /// <summary>Opens or closes the panel of this card.</summary>
    public void OpenClose() => panel?.GetComponent<OpenCloseTween>()?.Toggle();

    protected override void OnFrame()
    {
        var s = Settings;
        var now = (s.MasterVolume, s.MusicVolume, s.EffectsVolume, s.Muted, s.FullScreen, s.LookSensitivity, s.LookInverted, s.KeepReplays);
        if (shown == now)
        {
            return;
        }

        shown = now;
        masterValue?.SetText(Number(s.MasterVolume));
        musicValue?.SetText(Number(s.MusicVolume));
        effectsValue?.SetText(Number(s.EffectsVolume));
        muteLabel?.SetText(s.Muted ? "SOUND: MUTED" : "SOUND: ON");
        screenLabel?.SetText(s.FullScreen ? "FULL SCREEN" : "IN A WINDOW");
        sensitivityValue?.SetText(Number(s.LookSensitivity));
        invertLabel?.SetText(s.LookInverted ? "LOOK: INVERTED" : "LOOK: NORMAL");
        replaysLabel?.SetText(s.KeepReplays ? "REPLAYS: KEPT" : "REPLAYS: OFF");
    }

    private static string Number(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
