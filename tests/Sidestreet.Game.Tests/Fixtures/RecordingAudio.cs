using Sidestreet.Engine.Audio;

namespace Sidestreet.Game.Tests.Fixtures;

/// <summary>A sound device that plays nothing and keeps what it was told: every sound started, and each voice's state now.</summary>
public sealed class RecordingAudio : IAudioBackend
{
    private readonly Dictionary<int, Voice> voices = [];

    /// <summary>Every sound started, in order.</summary>
    public List<(ClipKind Clip, float Volume, float Pitch)> Started { get; } = [];

    /// <summary>The looping voices the device plays now, neither stopped nor held.</summary>
    public IEnumerable<ClipKind> SoundingLoops => voices.Values.Where(v => v.Loop && !v.Paused).Select(v => v.Clip);

    public void Play(int voice, ClipKind clip, float volume, float pitch, bool loop)
    {
        voices[voice] = new Voice(clip, loop, Paused: false);
        Started.Add((clip, volume, pitch));
    }

    public void Stop(int voice) => voices.Remove(voice);

    public void SetVolume(int voice, float volume)
    {
    }

    public void SetPitch(int voice, float pitch)
    {
    }

    public void SetPaused(int voice, bool paused)
    {
        if (voices.TryGetValue(voice, out var v))
        {
            voices[voice] = v with { Paused = paused };
        }
    }

    public void SetMasterVolume(float volume)
    {
    }

    public void Update()
    {
    }

    private readonly record struct Voice(ClipKind Clip, bool Loop, bool Paused);
}
