/*
 * Synthesizes the Hurt clip and checks that its loudest sample lies between 3000 and 16383, half
 * of 16-bit full scale.
 */
using Sidestreet.Engine.Audio;

namespace Sidestreet.Game.Tests.Audio;

public sealed class HurtSoundTests
{
    public HurtSoundTests() => GameSetup.RegisterNames();

    [Fact]
    public void The_hurt_grunt_is_heard_and_peaks_well_under_full_scale()
    {
        var samples = ClipSynth.Synthesize(ClipKind.Parse("Hurt"));

        // Widened to int because Math.Abs throws on the lowest short, -32768.
        Assert.InRange(samples.Max(s => Math.Abs((int)s)), 3000, short.MaxValue / 2);
    }
}
