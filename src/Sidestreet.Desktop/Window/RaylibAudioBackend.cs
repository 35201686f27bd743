using System.Runtime.InteropServices;
using Raylib_cs;
using Sidestreet.Engine.Audio;
using Sidestreet.Engine.Diagnostics;

namespace Sidestreet.Desktop.Window;

/// <summary>
/// Plays the synthesised clips through Raylib; without a sound device it stays silent after one warning, the
/// device search's own lines kept to the log file. A single sound plays from memory; a looping one streams
/// from the clip, which the stream wraps round without a gap, so a loop has no seam to hear. A loop's clip
/// is made on another thread the first time it plays (the menu's music would hold up the first frame) and
/// the loop starts in the first update after it is ready.
/// </summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    // Frames in each half of a stream's buffer: about 0.19 s of a clip, so a slow frame does not starve a loop.
    private const int StreamFrames = 4096;

    /// <summary>
    /// The last device's close, still running: closing waits for the sound already sent to play out (over a
    /// second on PulseAudio), so it runs beside the quit; a new device waits for it.
    /// </summary>
    private static Thread? closing;

    private readonly bool ready;
    private readonly Dictionary<ClipKind, Sound> sounds = [];
    private readonly Dictionary<ClipKind, Task<ClipWav>> wavs = [];
    private readonly Dictionary<int, Voice> voices = [];
    private readonly Dictionary<int, WaitingLoop> waiting = [];
    private readonly List<int> started = [];

    public RaylibAudioBackend(Log log)
    {
        closing?.Join();
        using (NativeLog.Quietly())
        {
            Raylib.InitAudioDevice();
        }

        ready = Raylib.IsAudioDeviceReady();
        if (!ready)
        {
            var reason = NativeLog.LastQuietProblem is { } problem ? $" ({problem})" : "";
            log.Warning($"No audio device{reason}: the game runs silently");
            return;
        }

        Raylib.SetAudioStreamBufferSizeDefault(StreamFrames);
        Raylib.AttachAudioMixedProcessor(OutputLimiter.Limit);
    }

    public void Play(int voice, ClipKind clip, float volume, float pitch, bool loop)
    {
        if (!ready)
        {
            return;
        }

        Stop(voice);
        if (loop)
        {
            var loopStart = new WaitingLoop(clip, volume, pitch, Paused: false);
            if (Wav(clip).IsCompleted)
            {
                StartLoop(voice, loopStart);
            }
            else
            {
                waiting[voice] = loopStart;
            }

            return;
        }

        var sound = Raylib.LoadSoundAlias(Sound(clip));
        Raylib.SetSoundVolume(sound, volume);
        Raylib.SetSoundPitch(sound, pitch);
        Raylib.PlaySound(sound);
        voices[voice] = new Voice(sound, default, Streams: false);
    }

    private void StartLoop(int voice, WaitingLoop loop)
    {
        var wav = Wav(loop.Clip).Result;
        Music music;
        fixed (byte* type = ".wav"u8)
        {
            music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, wav.Data, wav.Size);
        }

        music.Looping = true;
        Raylib.SetMusicVolume(music, loop.Volume);
        Raylib.SetMusicPitch(music, loop.Pitch);
        Raylib.PlayMusicStream(music);
        if (loop.Paused)
        {
            Raylib.PauseMusicStream(music);
        }

        voices[voice] = new Voice(default, music, Streams: true);
    }

    public void Stop(int voice)
    {
        if (ready)
        {
            waiting.Remove(voice);
        }

        if (!ready || !voices.Remove(voice, out var v))
        {
            return;
        }

        if (v.Streams)
        {
            Raylib.StopMusicStream(v.Music);
            Raylib.UnloadMusicStream(v.Music);
        }
        else
        {
            Raylib.StopSound(v.Sound);
            Raylib.UnloadSoundAlias(v.Sound);
        }
    }

    public void SetVolume(int voice, float volume)
    {
        if (waiting.TryGetValue(voice, out var w))
        {
            waiting[voice] = w with { Volume = volume };
        }

        if (ready && voices.TryGetValue(voice, out var v))
        {
            if (v.Streams)
            {
                Raylib.SetMusicVolume(v.Music, volume);
            }
            else
            {
                Raylib.SetSoundVolume(v.Sound, volume);
            }
        }
    }

    public void SetPitch(int voice, float pitch)
    {
        if (waiting.TryGetValue(voice, out var w))
        {
            waiting[voice] = w with { Pitch = pitch };
        }

        if (ready && voices.TryGetValue(voice, out var v))
        {
            if (v.Streams)
            {
                Raylib.SetMusicPitch(v.Music, pitch);
            }
            else
            {
                Raylib.SetSoundPitch(v.Sound, pitch);
            }
        }
    }

    public void SetPaused(int voice, bool paused)
    {
        if (waiting.TryGetValue(voice, out var w))
        {
            waiting[voice] = w with { Paused = paused };
        }

        if (!ready || !voices.TryGetValue(voice, out var v))
        {
            return;
        }

        switch (v.Streams, paused)
        {
            case (true, true):
                Raylib.PauseMusicStream(v.Music);
                break;
            case (true, false):
                Raylib.ResumeMusicStream(v.Music);
                break;
            case (false, true):
                Raylib.PauseSound(v.Sound);
                break;
            default:
                Raylib.ResumeSound(v.Sound);
                break;
        }
    }

    public void SetMasterVolume(float volume)
    {
        if (ready)
        {
            Raylib.SetMasterVolume(volume);
        }
    }

    /// <summary>Starts the loops whose clips are ready and tops up every looping stream from its clip.</summary>
    public void Update()
    {
        if (!ready)
        {
            return;
        }

        foreach (var (voice, loop) in waiting)
        {
            if (Wav(loop.Clip).IsCompleted)
            {
                StartLoop(voice, loop);
                started.Add(voice);
            }
        }

        foreach (var voice in started)
        {
            waiting.Remove(voice);
        }

        started.Clear();

        foreach (var (_, v) in voices)
        {
            if (v.Streams)
            {
                Raylib.UpdateMusicStream(v.Music);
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

        foreach (var sound in sounds.Values)
        {
            Raylib.UnloadSound(sound);
        }

        Raylib.DetachAudioMixedProcessor(OutputLimiter.Limit);
        waiting.Clear();
        var played = wavs.Values.ToArray();
        closing = new Thread(() =>
        {
            // Its lines would race the main thread's into the log file, which may be closed by then.
            NativeLog.DropThisThread();
            Raylib.CloseAudioDevice();
            foreach (var wav in played)
            {
                NativeMemory.Free(wav.Result.Data);
            }
        })
        { IsBackground = true, Name = "audio close" };
        closing.Start();
    }

    private Sound Sound(ClipKind clip)
    {
        if (!sounds.TryGetValue(clip, out var sound))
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
                sounds[clip] = sound = Raylib.LoadSoundFromWave(wave);
            }
        }

        return sound;
    }

    /// <summary>The clip as a WAV file in native memory, which a stream reads as it plays; kept until the device closes.</summary>
    private Task<ClipWav> Wav(ClipKind clip)
    {
        if (!wavs.TryGetValue(clip, out var wav))
        {
            wavs[clip] = wav = Task.Run(() => ClipWav.Of(ClipSynth.Synthesize(clip)));
        }

        return wav;
    }

    private readonly record struct Voice(Sound Sound, Music Music, bool Streams);

    /// <summary>A loop asked to play before its clip was made, with the settings it has been given since.</summary>
    private readonly record struct WaitingLoop(ClipKind Clip, float Volume, float Pitch, bool Paused);
}
