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
}
