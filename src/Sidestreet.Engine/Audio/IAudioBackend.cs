namespace Sidestreet.Engine.Audio;

/// <summary>A device that plays clips on numbered voices; the engine decides what plays and for how long.</summary>
public interface IAudioBackend
{
    void Play(int voice, ClipKind clip, float volume, float pitch, bool loop);

    void Stop(int voice);

    /// <summary>Changes a playing voice's volume, 0 to 1.</summary>
    void SetVolume(int voice, float volume);

    /// <summary>Changes a playing voice's pitch, 1 as recorded.</summary>
    void SetPitch(int voice, float pitch);

    /// <summary>Holds a playing voice where it is, or lets it go on from there.</summary>
    void SetPaused(int voice, bool paused);

    /// <summary>0 silences everything (no listener), 1 is full volume.</summary>
    void SetMasterVolume(float volume);

    /// <summary>Once a frame: keeps looping voices going.</summary>
    void Update();
}
