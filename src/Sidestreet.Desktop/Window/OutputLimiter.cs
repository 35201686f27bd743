namespace Sidestreet.Desktop.Window;

/// <summary>
/// Holds what the device plays, all voices mixed, below <see cref="Ceiling"/>: when sounds pile up (a blast
/// over gunfire over the music) the whole mix is turned down at once and comes back over a fraction of a
/// second, rather than clipping. Runs on the audio thread, on the mixed stereo samples.
/// </summary>
internal static class OutputLimiter
{
    /// <summary>About -1 dBFS.</summary>
    public const float Ceiling = 0.89f;

    // Back from a cut to full level over about 0.15 s at the device's usual 44.1 to 48 kHz.
    private const float Release = 1f / 7000f;

    private static float gain = 1f;

    public static void Limit(Span<float> stereo)
    {
        for (var i = 0; i + 1 < stereo.Length; i += 2)
        {
            var peak = MathF.Max(MathF.Abs(stereo[i]), MathF.Abs(stereo[i + 1]));
            if (peak * gain > Ceiling)
            {
                gain = Ceiling / peak;
            }

            stereo[i] *= gain;
            stereo[i + 1] *= gain;
            gain += (1f - gain) * Release;
        }
    }
}
