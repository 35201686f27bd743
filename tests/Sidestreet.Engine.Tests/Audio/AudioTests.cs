/*
 * Checks clips, sources and the mixing side of the world's audio without a sound device. Two clips
 * are registered by static fields, synthesised straight to samples or played through AudioSource
 * components. Playback time follows the world's own frames, so a test advances it with Run and
 * then asks IsPlaying. RecordingDevice stands in as the backend where the calls to a device
 * matter.
 */
using Sidestreet.Engine.Audio;
using Sidestreet.Engine.Tests.Fixtures;

namespace Sidestreet.Engine.Tests.Audio;

public class AudioTests
{
    // A short beep and a second-long hum of the tests' own.
    private static readonly ClipKind Beep = ClipRegistry.Register("TestBeep", 0.15f, static m => ClipSynth.Tone(1000, m.Time) * ClipSynth.Envelope(m.Progress));
    private static readonly ClipKind Hum = ClipRegistry.Register("TestHum", 1f, static m => (ClipSynth.Tone(55, m.Time) * 0.5f) + (m.Rumble * 0.4f));

    [Fact]
    public void A_clip_is_synthesised_to_its_length_the_same_each_time_and_a_source_without_one_stays_silent()
    {
        var samples = ClipSynth.Synthesize(Hum);

        Assert.Equal((int)(Hum.Length * ClipSynth.SampleRate), samples.Length);
        Assert.Contains(samples, s => Math.Abs((int)s) > 3000);
        // The hum has a rumble in it as well as a tone, and that part too must come out the same
        // on a second run.
        Assert.Equal(samples, ClipSynth.Synthesize(Hum));
        // The default clip stands for no clip and gives no samples; a source left with it ignores
        // Play, as the last lines check.
        Assert.Empty(ClipSynth.Synthesize(default));

        using var world = TestWorlds.Create();
        var silent = world.CreateObject("Silent").AddComponent<AudioSource>();
        silent.Play();
        Assert.False(silent.IsPlaying);
    }

    [Fact]
    public void An_unknown_clip_is_refused_with_the_clips_there_are()
    {
        // Reading the field makes the class's static initialisers run, so TestBeep is registered
        // before the error below lists the clips.
        _ = Beep;

        var error = Assert.Throws<FormatException>(() => ClipKind.Parse("Kazoo"));

        Assert.StartsWith("\"Kazoo\" is not a clip; the clips are ", error.Message, StringComparison.Ordinal);
        Assert.Contains("TestBeep", error.Message, StringComparison.Ordinal);
        Assert.Equal(Beep, ClipKind.Parse("TestBeep"));
    }

    [Fact]
    public void A_source_plays_once_for_the_clip_length_or_loops_until_stopped_even_without_a_device()
    {
        using var world = TestWorlds.Create();
        var once = world.CreateObject("Once").AddComponent<AudioSource>();
        var loop = world.CreateObject("Loop").AddComponent<AudioSource>();
        loop.Clip = Hum;
        loop.Loop = true;

        once.PlayOnce(Beep);
        loop.Play();
        // The beep lasts 0.15 s, so it still sounds at 0.1 s and is over by 2.1 s; the hum lasts 1
        // s and by then has gone round twice.
        world.Run(0.1f);
        Assert.True(once.IsPlaying);
        world.Run(2f);

        Assert.False(once.IsPlaying);
        Assert.True(loop.IsPlaying);
        loop.Stop();
        Assert.False(loop.IsPlaying);
    }

    [Fact]
    public void Every_world_frame_updates_the_device_once_and_the_listener_decides_the_volume()
    {
        using var world = TestWorlds.Create();
        var device = new RecordingDevice();
        world.Audio.Backend = device;

        world.Run(0.5f);
        var listener = world.CreateObject("Ears").AddComponent<AudioListener>();
        world.Run(0.5f);
        listener.Enabled = false;
        world.Step(1f / 60f);

        // Half a second is 30 frames, twice, and the single step makes 61.
        Assert.Equal(61, device.Updates);
        // 61 frames give three volumes, so the device is told only on a change: 0 with no
        // listener, 1 with one, 0 once it is disabled.
        Assert.Equal([0f, 1f, 0f], device.Volumes);
    }

    /// <summary>
    /// Counts updates and keeps each master volume in order; the voice calls do nothing because no
    /// test here plays a source through it.
    /// </summary>
    private sealed class RecordingDevice : IAudioBackend
    {
        public int Updates { get; private set; }

        public List<float> Volumes { get; } = [];

        public void Play(int voice, ClipKind clip, float volume, float pitch, bool loop)
        {
        }

        public void Stop(int voice)
        {
        }

        public void Tune(int voice, float volume, float pitch)
        {
        }

        public void SetMasterVolume(float volume) => Volumes.Add(volume);

        public void Update() => Updates++;
    }
}
