namespace Sidestreet.Engine.Audio;

/// <summary>A device that plays clips on numbered voices; the engine decides what plays and for how long.</summary>
public interface IAudioBackend
{
    void Play(int voice, ClipKind clip, float volume, float pitch, bool loop);

    void Stop(int voice);

    /// <summary>A voice that is playing takes a new volume and pitch at once.</summary>
    void Tune(int voice, float volume, float pitch);

    /// <summary>0 silences everything (no listener), 1 is full volume.</summary>
    void SetMasterVolume(float volume);

    /// <summary>Once a frame: keeps looping voices going.</summary>
    void Update();
}
