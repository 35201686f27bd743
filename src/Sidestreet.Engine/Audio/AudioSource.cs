using Sidestreet.Engine.Core;

namespace Sidestreet.Engine.Audio;

/// <summary>
/// Plays a clip once or looping. Whether it is playing is worked out here from the clip's length and
/// real time, so it reads the same with a sound device, without one and headless.
/// </summary>
public sealed class AudioSource : Component
{
    private int voice = -1;
    private double endsAt;
    private bool playing;

    /// <summary>What plays; a source with no clip plays nothing.</summary>
    public ClipKind Clip;

    public bool Loop;

    public float Volume = 1f;

    public float Pitch = 1f;

    /// <summary>Starts playing each time the source is enabled, so looping sounds switch with their component.</summary>
    public bool PlayOnEnable;

    public bool IsPlaying => playing && (Loop || World.Time.RealTime < endsAt);

    public void Play()
    {
        if (Clip.Name is null)
        {
            return;
        }

        var mixer = World.Audio;
        if (voice < 0)
        {
            voice = mixer.NewVoice();
        }

        playing = true;
        endsAt = World.Time.RealTime + (Clip.Length / Math.Max(Pitch, 0.01f));
        mixer.Backend?.Play(voice, Clip, Volume, Pitch, Loop);
    }

    /// <summary>Plays another clip once on this source, as a button's click does.</summary>
    public void PlayOnce(ClipKind clip)
    {
        Clip = clip;
        Loop = false;
        Play();
    }

    /// <summary>A new loudness and pitch, heard at once while the clip plays (an engine following its speed).</summary>
    public void Tune(float volume, float pitch)
    {
        Volume = volume;
        Pitch = pitch;
        if (playing && voice >= 0)
        {
            World.Audio.Backend?.Tune(voice, volume, pitch);
        }
    }

    public void Stop()
    {
        if (playing && voice >= 0)
        {
            World.Audio.Backend?.Stop(voice);
        }

        playing = false;
    }

    protected internal override void OnEnabled()
    {
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected internal override void OnDisabled() => Stop();
}
