using Sidestreet.Engine.Audio;

namespace Sidestreet.Engine.Tests.Audio;

public class AudioTests
{
    [Theory]
    [InlineData(ClipKind.Click)]
    [InlineData(ClipKind.Gunshot)]
    [InlineData(ClipKind.Explosion)]
    [InlineData(ClipKind.Cash)]
    public void Clips_are_synthesised_to_their_length_and_are_not_silent(ClipKind clip)
    {
        var samples = ClipSynth.Synthesize(clip);

        Assert.Equal((int)(ClipSynth.Length(clip) * ClipSynth.SampleRate), samples.Length);
        Assert.Contains(samples, s => Math.Abs((int)s) > 3000);
        Assert.Equal(samples, ClipSynth.Synthesize(clip));
    }

    [Fact]
    public void A_source_plays_once_for_the_clip_length_or_loops_until_stopped_even_without_a_device()
    {
        using var world = TestWorlds.Create();
        var once = world.CreateObject("Once").AddComponent<AudioSource>();
        var loop = world.CreateObject("Loop").AddComponent<AudioSource>();
        loop.Clip = ClipKind.EngineHum;
        loop.Loop = true;

        once.PlayOnce(ClipKind.Beep);
        loop.Play();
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

        Assert.Equal(61, device.Updates);
        Assert.Equal([0f, 1f, 0f], device.Volumes);
    }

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

        public void SetMasterVolume(float volume) => Volumes.Add(volume);

        public void Update() => Updates++;
    }
}
