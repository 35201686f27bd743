using Sidestreet.Desktop.Window;

namespace Sidestreet.Desktop.Tests.Audio;

public sealed class OutputLimiterTests
{
    [Fact]
    public void A_pile_up_louder_than_full_is_held_under_the_ceiling_and_the_mix_comes_back_to_full_level_after_it()
    {
        // Stereo: a blast at twice full scale for 0.1 s, then half a second of a quiet tone.
        var mix = new float[2 * 4800 * 7];
        for (var i = 0; i < mix.Length; i++)
        {
            var frame = i / 2;
            mix[i] = frame < 4800 ? 2f * MathF.Sin(frame * 0.05f) : 0.2f * MathF.Sin(frame * 0.05f);
        }

        OutputLimiter.Limit(mix);

        const float Rounding = 1e-6f;
        Assert.All(mix, v => Assert.InRange(MathF.Abs(v), 0f, OutputLimiter.Ceiling + Rounding));
        var tail = mix[^2000..].Max(MathF.Abs);
        Assert.InRange(tail, 0.195f, 0.2f);
    }
}
