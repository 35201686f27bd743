using Sidestreet.Engine.Audio;

namespace Sidestreet.Game.Tests.Audio;

public sealed class GameSoundTests
{
    public GameSoundTests() => GameSetup.RegisterNames();

    public static TheoryData<string> Clips()
    {
        GameSetup.RegisterNames();
        return [.. ClipRegistry.All().Select(c => c.Name!)];
    }

    public static TheoryData<string> Loops()
    {
        GameSetup.RegisterNames();
        return [.. ClipRegistry.All().Where(c => c.Loops).Select(c => c.Name!)];
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void Every_sound_is_synthesised_to_its_length_is_heard_and_keeps_below_full_scale(string name)
    {
        var clip = ClipKind.Parse(name);
        var samples = ClipSynth.Synthesize(clip);

        Assert.Equal((int)(clip.Length * ClipSynth.SampleRate), samples.Length);
        var peak = samples.Max(s => Math.Abs((int)s));
        Assert.InRange(peak, 3000, ClipSynth.PeakLimit);
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void A_looping_sound_runs_over_its_seam_as_smoothly_as_it_runs_inside(string name)
    {
        var clip = ClipKind.Parse(name);
        var samples = ClipSynth.Synthesize(clip);
        var steepest = 0;
        for (var i = 1; i < samples.Length; i++)
        {
            steepest = Math.Max(steepest, Math.Abs(samples[i] - samples[i - 1]));
        }

        var seam = Math.Abs(samples[0] - samples[^1]);
        Assert.True(seam <= steepest, $"the seam jumps {seam}; no step inside is over {steepest}");
    }
}
