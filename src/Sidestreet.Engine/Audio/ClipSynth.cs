namespace Sidestreet.Engine.Audio;

/// <summary>
/// Makes each clip's samples from its wave: mono, 16-bit, at <see cref="SampleRate"/>. The same clip always
/// sounds the same; none goes past <see cref="PeakLimit"/>, and a loop's end runs on into its start.
/// </summary>
public static class ClipSynth
{
    public const int SampleRate = 22050;

    /// <summary>
    /// The loudest sample of any clip, about -3 dBFS: a wave at 1 sounds this loud, a louder one is scaled
    /// down whole rather than clipped, and clips that sound together keep some room below full scale.
    /// </summary>
    public const short PeakLimit = 23197;

    /// <summary>The longest overlap of a loop's end over its start; a short loop overlaps a fifth of itself.</summary>
    private const float SeamSeconds = 0.5f;

    public static short[] Synthesize(ClipKind clip)
    {
        var count = (int)(clip.Length * SampleRate);
        if (count == 0 || (clip.Wave is null && clip.Render is null))
        {
            return [];
        }

        var seam = clip.Loops ? Math.Min((int)(SeamSeconds * SampleRate), count / 5) : 0;
        var buffer = new float[count + seam];
        var noise = new Random(clip.Number);
        if (clip.Render is { } render)
        {
            render(buffer, noise);
        }
        else
        {
            Sample(clip.Wave!, clip.Length, buffer, noise);
        }

        CloseSeam(buffer, count, seam);
        return ToPcm(buffer.AsSpan(0, count));
    }

    /// <summary>A sine at <paramref name="hz"/>.</summary>
    public static float Tone(float hz, float t) => MathF.Sin(MathF.Tau * hz * t);

    /// <summary>Falls from 1 at the start of a span (<paramref name="u"/> 0..1), faster by <paramref name="rate"/>.</summary>
    public static float Decay(float u, float rate) => MathF.Exp(-rate * u);

    /// <summary>Full through the span with quick fades at both ends.</summary>
    public static float Envelope(float u) => MathF.Min(1, MathF.Min(u * 20, (1 - u) * 20));

    private static void Sample(ClipWave wave, float length, Span<float> buffer, Random noise)
    {
        var low = 0f; // a one-pole low-pass over the noise, for thuds and rumbles
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (float)SampleRate;
            var white = (float)((noise.NextDouble() * 2) - 1);
            low += (white - low) * 0.08f;
            buffer[i] = wave(new ClipMoment(t, t / length, white, low));
        }
    }

    /// <summary>
    /// Blends what was made past the end into the start, so the last sample runs on into the first as the sound
    /// itself went on. The blend keeps the level whatever the two parts are: equal power over unrelated sounds
    /// (rain, wind), equal gain over the same sound (a tune that starts again), and in between by how alike they are.
    /// </summary>
    private static void CloseSeam(Span<float> buffer, int count, int seam)
    {
        var head = buffer[..seam];
        var tail = buffer.Slice(count, seam);
        double both = 0, heads = 0, tails = 0;
        for (var i = 0; i < seam; i++)
        {
            both += head[i] * tail[i];
            heads += head[i] * head[i];
            tails += tail[i] * tail[i];
        }

        var alike = heads > 0 && tails > 0 ? (float)(both / Math.Sqrt(heads * tails)) : 0f;
        for (var i = 0; i < seam; i++)
        {
            var x = (i + 0.5f) / seam;
            var gain = 1f / MathF.Sqrt(MathF.Max(0.5f, (x * x) + ((1 - x) * (1 - x)) + (2 * alike * x * (1 - x))));
            head[i] = ((head[i] * x) + (tail[i] * (1 - x))) * gain;
        }
    }

    private static short[] ToPcm(ReadOnlySpan<float> buffer)
    {
        var peak = 1f;
        foreach (var v in buffer)
        {
            peak = MathF.Max(peak, MathF.Abs(v));
        }

        var scale = PeakLimit / peak;
        var samples = new short[buffer.Length];
        for (var i = 0; i < buffer.Length; i++)
        {
            samples[i] = (short)MathF.Round(buffer[i] * scale);
        }

        return samples;
    }
}
