using Sidestreet.Engine.Core;

namespace Sidestreet.Engine.Audio;

/// <summary>
/// A world's audio: hands voices to the backend (none headless, so everything is silent) and hears
/// only while some listener is enabled. It updates the backend at the end of every world frame, so the
/// window and the headless host run the same frame. The player's volumes (master, one per bus, mute)
/// apply to every voice, the playing ones included, from the frame they change. While the game is frozen
/// (time scale 0) the looping effects (hooves, engines) hold, since what makes them has stopped; music and
/// ambience go on, and so do single sounds such as a panel's click.
/// </summary>
public sealed class AudioMixer : IWorldSystem
{
    private readonly Dictionary<int, Voice> voices = [];
    private readonly float[] busVolumes = [1f, 1f];
    private readonly GameClock clock;
    private int nextVoice;
    private float appliedMaster = -1;
    private float master = 1f;
    private bool frozen;
    private IAudioBackend? backend;

    internal AudioMixer(GameClock clock) => this.clock = clock;

    /// <summary>
    /// The device, set by the desktop host; null plays nothing. A device set after the first scene has started
    /// takes up the loops already going (its music, an engine left running), so none is lost to the order of start-up.
    /// </summary>
    public IAudioBackend? Backend
    {
        get => backend;
        set
        {
            backend = value;
            appliedMaster = -1;
            if (value is null)
            {
                return;
            }

            foreach (var (voice, v) in voices)
            {
                if (v.Loop)
                {
                    Start(value, voice, v);
                }
            }
        }
    }

    /// <summary>The enabled listeners; the world hears while there is one.</summary>
    public WorldSet<AudioListener> Listeners { get; } = new();

    /// <summary>0 to 1, over every bus.</summary>
    public float MasterVolume
    {
        get => master;
        set => master = Math.Clamp(value, 0f, 1f);
    }

    public bool Muted { get; set; }

    /// <summary>What the device is told over all voices: silent without a listener or when muted.</summary>
    public float OutputLevel => Listeners.Count > 0 && !Muted ? master : 0f;

    public float BusVolume(AudioBus bus) => busVolumes[(int)bus];

    public void SetBusVolume(AudioBus bus, float volume)
    {
        volume = Math.Clamp(volume, 0f, 1f);
        if (busVolumes[(int)bus] == volume)
        {
            return;
        }

        busVolumes[(int)bus] = volume;
        foreach (var (voice, v) in voices)
        {
            if (v.Bus == bus)
            {
                Backend?.SetVolume(voice, v.Volume * volume);
            }
        }
    }

    internal int NewVoice() => nextVoice++;

    internal void Play(int voice, AudioBus bus, ClipKind clip, float volume, float pitch, bool loop)
    {
        var v = new Voice(bus, clip, volume, pitch, loop);
        voices[voice] = v;
        if (Backend is { } device)
        {
            Start(device, voice, v);
        }
    }

    internal void Retune(int voice, float volume, float pitch)
    {
        if (voices.TryGetValue(voice, out var v))
        {
            voices[voice] = v with { Volume = volume, Pitch = pitch };
            Backend?.SetVolume(voice, volume * BusVolume(v.Bus));
            Backend?.SetPitch(voice, pitch);
        }
    }

    internal void Stop(int voice)
    {
        if (voices.Remove(voice))
        {
            Backend?.Stop(voice);
        }
    }

    void IWorldSystem.LateFrame()
    {
        HoldLoopsWhileFrozen();
        if (Backend is null)
        {
            return;
        }

        var level = OutputLevel;
        if (level != appliedMaster)
        {
            appliedMaster = level;
            Backend.SetMasterVolume(level);
        }

        Backend.Update();
    }

    /// <summary>Plays a voice on the device at its bus's volume, held at once when it should hold while frozen.</summary>
    private void Start(IAudioBackend device, int voice, Voice v)
    {
        device.Play(voice, v.Clip, v.Volume * BusVolume(v.Bus), v.Pitch, v.Loop);
        if (frozen && v.HoldsWhenFrozen)
        {
            device.SetPaused(voice, true);
        }
    }

    private void HoldLoopsWhileFrozen()
    {
        var now = clock.TimeScale == 0f;
        if (now == frozen)
        {
            return;
        }

        frozen = now;
        foreach (var (voice, v) in voices)
        {
            if (v.HoldsWhenFrozen)
            {
                Backend?.SetPaused(voice, frozen);
            }
        }
    }

    private readonly record struct Voice(AudioBus Bus, ClipKind Clip, float Volume, float Pitch, bool Loop)
    {
        public bool HoldsWhenFrozen => Loop && Bus == AudioBus.Effects;
    }
}
