/*
 * Checks that named sounds synthesise to the right number of samples and can be heard.
 */
using Sidestreet.Engine.Audio;

namespace Sidestreet.Game.Tests.Audio;

public sealed class GameSoundTests
{
    /// <summary>
    /// Runs before each case, as the names must be registered before ClipKind.Parse can find them.
    /// </summary>
    public GameSoundTests() => GameSetup.RegisterNames();

    [Theory]
    [InlineData("Click")]
    [InlineData("Gunshot")]
    [InlineData("Explosion")]
    [InlineData("Cash")]
    [InlineData("Gallop")]
    public void The_sounds_are_synthesised_to_their_length_and_are_not_silent(string name)
    {
        var clip = ClipKind.Parse(name);
        var samples = ClipSynth.Synthesize(clip);

        Assert.Equal((int)(clip.Length * ClipSynth.SampleRate), samples.Length);
        // One sample beyond 3000 in either direction is enough.
        Assert.Contains(samples, s => Math.Abs((int)s) > 3000);
    }
}
