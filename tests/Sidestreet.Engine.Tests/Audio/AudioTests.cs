using Sidestreet.Engine.Audio;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Tests.Fixtures;

namespace Sidestreet.Engine.Tests.Audio;

public class AudioTests
{
    // A short beep and a second-long hum of the tests' own.
    private static readonly ClipKind Beep = ClipRegistry.Register("TestBeep", 0.15f, static m => ClipSynth.Tone(1000, m.Time) * ClipSynth.Envelope(m.Progress));
    private static readonly ClipKind Hum = ClipRegistry.Register("TestHum", 1f, static m => (ClipSynth.Tone(55, m.Time) * 0.5f) + (m.Rumble * 0.4f));

    // Three times too loud, and a hum whose length holds no whole number of its cycles.
    private static readonly ClipKind Blare = ClipRegistry.Register("TestBlare", 0.2f, static m => ClipSynth.Tone(300, m.Time) * 3f);
    private static readonly ClipKind Drone = ClipRegistry.RegisterLoop("TestDrone", 0.37f, static m => ClipSynth.Tone(97, m.Time) * 0.8f);

    [Fact]
    public void A_clip_is_synthesised_to_its_length_the_same_each_time_and_a_source_without_one_stays_silent()
    {
        var samples = ClipSynth.Synthesize(Hum);

        Assert.Equal((int)(Hum.Length * ClipSynth.SampleRate), samples.Length);
        Assert.Contains(samples, s => Math.Abs((int)s) > 3000);
        Assert.Equal(samples, ClipSynth.Synthesize(Hum));
        Assert.Empty(ClipSynth.Synthesize(default));

        using var world = TestWorlds.Create();
        var silent = world.CreateObject("Silent").AddComponent<AudioSource>();
        silent.Play();
        Assert.False(silent.IsPlaying);
    }

    [Fact]
    public void A_wave_louder_than_full_is_turned_down_whole_to_the_peak_limit_not_clipped()
    {
        var samples = ClipSynth.Synthesize(Blare);

        Assert.InRange(samples.Max(s => Math.Abs((int)s)), ClipSynth.PeakLimit - 1, ClipSynth.PeakLimit);

        // A clipped sine sits flat at its top for many samples; a scaled one only touches it.
        Assert.True(samples.Count(s => Math.Abs((int)s) > ClipSynth.PeakLimit - 5) < samples.Length / 20);
    }

    [Fact]
    public void A_loop_runs_from_its_last_sample_into_its_first_as_smoothly_as_anywhere_inside_it()
    {
        var samples = ClipSynth.Synthesize(Drone);
        var steepest = 0;
        for (var i = 1; i < samples.Length; i++)
        {
            steepest = Math.Max(steepest, Math.Abs(samples[i] - samples[i - 1]));
        }

        Assert.True(Math.Abs(samples[0] - samples[^1]) <= steepest, $"the seam jumps {samples[0] - samples[^1]}, the steepest step inside is {steepest}");
        Assert.True(Drone.Loops);
        Assert.False(Hum.Loops);
    }

    [Fact]
    public void An_unknown_clip_is_refused_with_the_clips_there_are()
    {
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

    [Fact]
    public void The_players_volumes_reach_every_voice_of_their_bus_the_playing_ones_included_and_mute_silences_the_output()
    {
        using var world = TestWorlds.Create();
        var device = new RecordingDevice();
        world.Audio.Backend = device;
        world.CreateObject("Ears").AddComponent<AudioListener>();
        var music = world.CreateObject("Music").AddComponent<AudioSource>();
        music.Clip = Hum;
        music.Loop = true;
        music.Bus = AudioBus.Music;
        music.Volume = 0.5f;
        var shot = world.CreateObject("Shot").AddComponent<AudioSource>();
        shot.Clip = Hum;
        shot.Loop = true;

        music.Play();
        world.Audio.SetBusVolume(AudioBus.Music, 0.4f);
        world.Audio.SetBusVolume(AudioBus.Effects, 0.8f);
        shot.Play();
        music.Retune(1f, 1.5f);
        world.Audio.MasterVolume = 0.6f;
        world.Step(1f / 60f);
        world.Audio.Muted = true;
        world.Step(1f / 60f);

        Assert.Equal([0.5f, 0.2f, 0.8f, 0.4f], device.VoiceVolumes[0..4]);
        Assert.Equal(1.5f, device.Pitches[^1]);
        Assert.Equal([0.6f, 0f], device.Volumes);
    }

    [Fact]
    public void While_the_game_is_frozen_looping_effects_hold_and_music_and_single_sounds_go_on()
    {
        using var world = TestWorlds.Create();
        var device = new RecordingDevice();
        world.Audio.Backend = device;
        var hooves = Source(world, "Hooves", loop: true, AudioBus.Effects);
        var music = Source(world, "Music", loop: true, AudioBus.Music);
        var click = Source(world, "Click", loop: false, AudioBus.Effects);
        hooves.Play();
        music.Play();
        world.Step(1f / 60f);

        world.Time.TimeScale = 0f;
        world.Step(1f / 60f);
        click.Play();
        var late = Source(world, "Engine", loop: true, AudioBus.Effects);
        late.Play();
        world.Step(1f / 60f);
        Assert.Equal(["0 held", "3 held"], device.Pauses);

        world.Time.TimeScale = 1f;
        world.Step(1f / 60f);
        Assert.Equal(["0 held", "3 held", "0 going", "3 going"], device.Pauses);
    }

    [Fact]
    public void A_device_set_after_the_scene_started_takes_up_the_loops_already_going_and_not_the_single_sounds()
    {
        using var world = TestWorlds.Create();
        var music = Source(world, "Music", loop: true, AudioBus.Music);
        var click = Source(world, "Click", loop: false, AudioBus.Effects);
        music.Volume = 0.5f;
        music.Play();
        click.Play();
        world.Step(1f / 60f);

        var device = new RecordingDevice();
        world.Audio.Backend = device;

        Assert.Equal([0.5f], device.VoiceVolumes);
    }

    private static AudioSource Source(World world, string name, bool loop, AudioBus bus)
    {
        var source = world.CreateObject(name).AddComponent<AudioSource>();
        source.Clip = Hum;
        source.Loop = loop;
        source.Bus = bus;
        return source;
    }

    private sealed class RecordingDevice : IAudioBackend
    {
        public int Updates { get; private set; }

        public List<float> Volumes { get; } = [];

        public List<float> VoiceVolumes { get; } = [];

        public List<float> Pitches { get; } = [];

        public List<string> Pauses { get; } = [];

        public void Play(int voice, ClipKind clip, float volume, float pitch, bool loop) => VoiceVolumes.Add(volume);

        public void Stop(int voice)
        {
        }

        public void SetVolume(int voice, float volume) => VoiceVolumes.Add(volume);

        public void SetPitch(int voice, float pitch) => Pitches.Add(pitch);

        public void SetPaused(int voice, bool paused) => Pauses.Add($"{voice} {(paused ? "held" : "going")}");

        public void SetMasterVolume(float volume) => Volumes.Add(volume);

        public void Update() => Updates++;
    }
}
