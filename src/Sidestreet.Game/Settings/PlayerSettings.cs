/*
 * Keeps the volumes, mute, look and replay choice in its own properties, while the full-screen
 * choice, the window place and the keys live in the world's screen and control table. The
 * constructor reads and applies the stored values first and subscribes to change events last. From
 * then on a setter for an owned value passes through Change, which reapplies sound and look and
 * then writes the store. Full screen, place and keys are instead written by the event handlers
 * when the screen or the control table reports a change. Everything is stored as integers,
 * switches as 0 or 1.
 */
using Sidestreet.Engine.Audio;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Input;
using Sidestreet.Engine.Platform;
using Sidestreet.Game.Controls;
using Sidestreet.Game.Level;

namespace Sidestreet.Game.Settings;

/// <summary>
/// The settings a desktop player changes: the volumes and mute, full screen or a window and the window's
/// place, the look's sensitivity and inversion, the keys, and whether sessions' replays are kept. Read from the saved settings store when the
/// world is set up and applied at once; every change is applied where it acts (the mixer, the screen, the
/// input) and saved in the same store. A stored value out of its range reads as the nearest sensible one,
/// with a warning, and a stored key that is unknown or taken keeps the shipped key.
/// </summary>
public sealed class PlayerSettings
{
    public const int MaxVolume = 100;
    public const int MinSensitivity = 1;
    public const int MaxSensitivity = 30;
    /// <summary>
    /// Also the divisor in ApplyLook, so a different number here rescales the look speed of every
    /// sensitivity already saved.
    /// </summary>
    public const int ShippedSensitivity = 10;

    private readonly World world;

    public PlayerSettings(World world)
    {
        this.world = world;
        // The rows must exist before RestoreKeys walks them further down.
        world.Input.Controls.Define(GameControls.Table());
        MasterVolume = Read(SavedKeys.MasterVolume, MaxVolume, 0, MaxVolume);
        MusicVolume = Read(SavedKeys.MusicVolume, MaxVolume, 0, MaxVolume);
        EffectsVolume = Read(SavedKeys.EffectsVolume, MaxVolume, 0, MaxVolume);
        // Switches are clamped like the other numbers: a stored 5 reads as 1 and so as on, a
        // stored -3 as 0 and off.
        Muted = Read(SavedKeys.Muted, 0, 0, 1) == 1;
        LookSensitivity = Read(SavedKeys.LookSensitivity, ShippedSensitivity, MinSensitivity, MaxSensitivity);
        LookInverted = Read(SavedKeys.InvertLook, 0, 0, 1) == 1;
        KeepReplays = Read(SavedKeys.KeepReplays, 0, 0, 1) == 1;
        ApplyAudio();
        ApplyLook();
        world.Screen.ChooseFullScreen(Read(SavedKeys.FullScreen, 1, 0, 1) == 1);
        RestorePlace();
        RestoreKeys();
        // Subscribed only after restoring, so these handlers don't write back what was just read.
        // A saved key refused in RestoreKeys therefore stays in the store until the next key
        // change runs SaveKeys.
        world.Screen.FullScreenChanged += full => world.Settings.SetInt(SavedKeys.FullScreen, full ? 1 : 0);
        world.Screen.PlaceChanged += SavePlace;
        world.Input.Controls.Changed += SaveKeys;
    }

    public int MasterVolume { get; private set; }

    public int MusicVolume { get; private set; }

    public int EffectsVolume { get; private set; }

    public bool Muted { get; private set; }

    public int LookSensitivity { get; private set; }

    public bool LookInverted { get; private set; }

    /// <summary>Whether the host keeps a replay of each session in the data folder; read when a session starts.</summary>
    public bool KeepReplays { get; private set; }

    public bool FullScreen => world.Screen.FullScreenChosen;

    /// <summary>
    /// The argument is evaluated before Change runs, so the property already holds the clamped
    /// value when ApplyAudio reads it; 130 is applied and saved as 100.
    /// </summary>
    public void SetMasterVolume(int volume) => Change(SavedKeys.MasterVolume, MasterVolume = Math.Clamp(volume, 0, MaxVolume));

    public void SetMusicVolume(int volume) => Change(SavedKeys.MusicVolume, MusicVolume = Math.Clamp(volume, 0, MaxVolume));

    public void SetEffectsVolume(int volume) => Change(SavedKeys.EffectsVolume, EffectsVolume = Math.Clamp(volume, 0, MaxVolume));

    public void SetMuted(bool muted) => Change(SavedKeys.Muted, (Muted = muted) ? 1 : 0);

    public void SetLookSensitivity(int value) => Change(SavedKeys.LookSensitivity, LookSensitivity = Math.Clamp(value, MinSensitivity, MaxSensitivity));

    public void SetLookInverted(bool inverted) => Change(SavedKeys.InvertLook, (LookInverted = inverted) ? 1 : 0);

    public void SetKeepReplays(bool keep) => Change(SavedKeys.KeepReplays, (KeepReplays = keep) ? 1 : 0);

    /// <summary>
    /// Saves nothing itself: the FullScreenChanged handler writes the choice.
    /// </summary>
    public void SetFullScreen(bool fullScreen) => world.Screen.ChooseFullScreen(fullScreen);

    private void Change(string key, int value)
    {
        ApplyAudio();
        ApplyLook();
        // An equal stored value is not written again. The HasKey test keeps a missing entry from
        // passing as equal to the new value.
        if (!world.Settings.HasKey(key) || world.Settings.GetInt(key) != value)
        {
            world.Settings.SetInt(key, value);
        }
    }

    private void ApplyAudio()
    {
        var audio = world.Audio;
        // The cast avoids integer division: 50 gives 0.5, where whole numbers would give 0 for
        // everything below 100.
        audio.MasterVolume = MasterVolume / (float)MaxVolume;
        audio.SetBusVolume(AudioBus.Music, MusicVolume / (float)MaxVolume);
        audio.SetBusVolume(AudioBus.Effects, EffectsVolume / (float)MaxVolume);
        audio.Muted = Muted;
    }

    private void ApplyLook()
    {
        // The shipped 10 gives a factor of 1, the lowest setting 0.1 and the highest 3.
        world.Input.LookSensitivity = LookSensitivity / (float)ShippedSensitivity;
        world.Input.LookInverted = LookInverted;
    }

    private int Read(string key, int fallback, int min, int max)
    {
        var value = world.Settings.GetInt(key, fallback);
        if (value >= min && value <= max)
        {
            return value;
        }

        // The clamped value is only returned, not stored, so the warning comes back at each start
        // until the setting is changed.
        var sensible = Math.Clamp(value, min, max);
        world.Log.Warning($"Saved setting \"{key}\" is {value}, outside {min} to {max}; it reads as {sensible}.");
        return sensible;
    }

    private void RestorePlace()
    {
        // The width entry stands for all four, since SavePlace writes them together.
        if (!world.Settings.HasKey(SavedKeys.WindowWidth))
        {
            return;
        }

        var place = new WindowPlace(
            world.Settings.GetInt(SavedKeys.WindowX),
            world.Settings.GetInt(SavedKeys.WindowY),
            world.Settings.GetInt(SavedKeys.WindowWidth),
            world.Settings.GetInt(SavedKeys.WindowHeight));
        if (place.IsSensible)
        {
            world.Screen.RememberPlace(place.Readable());
        }
        else
        {
            world.Log.Warning($"The saved window place {place} is not one to open a window at; the window opens where the desktop puts it.");
        }
    }

    private void SavePlace(WindowPlace place)
    {
        world.Settings.SetInt(SavedKeys.WindowX, place.X);
        world.Settings.SetInt(SavedKeys.WindowY, place.Y);
        world.Settings.SetInt(SavedKeys.WindowWidth, place.Width);
        world.Settings.SetInt(SavedKeys.WindowHeight, place.Height);
    }

    /// <summary>
    /// Works in two passes, because a conflict can only be judged once every saved key is in place.
    /// With two actions that swapped keys, a check during the first pass would find the second
    /// still on its shipped key and refuse a valid choice.
    /// </summary>
    private void RestoreKeys()
    {
        var table = world.Input.Controls;
        var restored = new List<ControlBinding>();
        foreach (var row in table.Rows)
        {
            var name = SavedKeys.KeyPrefix + row.Action;
            if (!ControlTable.IsRebindable(row) || !world.Settings.HasKey(name))
            {
                continue;
            }

            var number = world.Settings.GetInt(name, -1);
            // Key.None needs its own test because it is a defined member, which IsDefined accepts.
            if (number == (int)Key.None || !Enum.IsDefined((Key)number))
            {
                world.Log.Warning($"Saved setting \"{name}\" ({number}) is no key; {row.Action} keeps its shipped keys.");
                continue;
            }

            table.Restore(row, (Key)number);
            restored.Add(row);
        }

        // Rows are checked in table order against the current keys. If two saved rows share a key,
        // the earlier one is reset first, and the later one can then keep it.
        foreach (var row in restored)
        {
            if (table.Conflict(row, table.KeysOf(row)[0]) is { } other)
            {
                world.Log.Warning($"Saved setting \"{SavedKeys.KeyPrefix + row.Action}\" gives {row.Action} the key of {other.Action}; {row.Action} keeps its shipped keys.");
                table.RestoreDefault(row);
            }
        }
    }

    private void SaveKeys()
    {
        var table = world.Input.Controls;
        foreach (var row in table.Rows)
        {
            if (!ControlTable.IsRebindable(row))
            {
                continue;
            }

            var name = SavedKeys.KeyPrefix + row.Action;
            var keys = table.KeysOf(row);
            // A row on its shipped keys has no entry, so it follows the shipped table. Otherwise
            // only the first key is stored, the one RestoreKeys reads back; a missing entry reads
            // as -1 and so counts as different.
            if (keys.SequenceEqual(row.DefaultKeys))
            {
                world.Settings.DeleteKey(name);
            }
            else if (world.Settings.GetInt(name, -1) != (int)keys[0])
            {
                world.Settings.SetInt(name, (int)keys[0]);
            }
        }
    }
}
