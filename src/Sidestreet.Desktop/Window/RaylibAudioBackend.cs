using Raylib_cs;
using Sidestreet.Engine.Audio;
using Sidestreet.Engine.Diagnostics;

namespace Sidestreet.Desktop.Window;

/// <summary>Plays the synthesised clips through Raylib; without a sound device it stays silent after one warning, the device search's own lines kept to the log file.</summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private readonly bool ready;
    private readonly Dictionary<ClipKind, Sound> clips = [];
    private readonly Dictionary<int, (Sound Sound, bool Loop)> voices = [];

    public RaylibAudioBackend(Log log)
    {
        using (NativeLog.Quietly())
        {
            Raylib.InitAudioDevice();
        }

        ready = Raylib.IsAudioDeviceReady();
        if (!ready)
        {
            var reason = NativeLog.LastQuietProblem is { } problem ? $" ({problem})" : "";
            log.Warning($"No audio device{reason}: the game runs silently");
        }
    }

    public void Play(int voice, ClipKind clip, float volume, float pitch, bool loop)
    {
        if (!ready)
        {
            return;
        }

        Stop(voice);
        var sound = Raylib.LoadSoundAlias(Clip(clip));
        Raylib.SetSoundVolume(sound, volume);
        Raylib.SetSoundPitch(sound, pitch);
        Raylib.PlaySound(sound);
        voices[voice] = (sound, loop);
    }

    public void Stop(int voice)
    {
        if (ready && voices.Remove(voice, out var v))
        {
            Raylib.StopSound(v.Sound);
            Raylib.UnloadSoundAlias(v.Sound);
        }
    }

    public void Tune(int voice, float volume, float pitch)
    {
        if (ready && voices.TryGetValue(voice, out var v))
        {
            Raylib.SetSoundVolume(v.Sound, volume);
            Raylib.SetSoundPitch(v.Sound, pitch);
        }
    }

    public void SetMasterVolume(float volume)
    {
        if (ready)
        {
            Raylib.SetMasterVolume(volume);
        }
    }

    public void Update()
    {
        if (!ready)
        {
            return;
        }

        foreach (var (_, v) in voices)
        {
            if (v.Loop && !Raylib.IsSoundPlaying(v.Sound))
            {
                Raylib.PlaySound(v.Sound);
            }
        }
    }

    public void Dispose()
    {
        if (!ready)
        {
            return;
        }

        foreach (var voice in voices.Keys.ToArray())
        {
            Stop(voice);
        }

        foreach (var sound in clips.Values)
        {
            Raylib.UnloadSound(sound);
        }

        Raylib.CloseAudioDevice();
    }

    private Sound Clip(ClipKind clip)
    {
        if (!clips.TryGetValue(clip, out var sound))
        {
            var samples = ClipSynth.Synthesize(clip);
            fixed (short* data = samples)
            {
                var wave = new Wave
                {
                    SampleCount = (uint)samples.Length,
                    SampleRate = ClipSynth.SampleRate,
                    SampleSize = 16,
                    Channels = 1,
                    Data = data,
                };
                clips[clip] = sound = Raylib.LoadSoundFromWave(wave);
            }
        }

        return sound;
    }
}
