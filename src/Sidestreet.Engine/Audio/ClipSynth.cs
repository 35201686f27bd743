namespace Sidestreet.Engine.Audio;

/// <summary>Makes each clip's samples from its wave: mono, 16-bit, at <see cref="SampleRate"/>. The same clip always sounds the same.</summary>
public static class ClipSynth
{
    public const int SampleRate = 22050;

    public static short[] Synthesize(ClipKind clip)
    {
        if (clip.Wave is not { } wave)
        {
            return [];
        }

        var count = (int)(clip.Length * SampleRate);
        var samples = new short[count];
        var noise = new Random(clip.Number);
        var low = 0f; // a one-pole low-pass over the noise, for thuds and rumbles
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)SampleRate;
            var white = (float)((noise.NextDouble() * 2) - 1);
            low += (white - low) * 0.08f;
            var v = wave(new ClipMoment(t, t / clip.Length, white, low));
            samples[i] = (short)(Math.Clamp(v, -1f, 1f) * 28000);
        }

        return samples;
    }

    /// <summary>A sine at <paramref name="hz"/>.</summary>
    public static float Tone(float hz, float t) => MathF.Sin(MathF.Tau * hz * t);

    /// <summary>Falls from 1 at the start of a span (<paramref name="u"/> 0..1), faster by <paramref name="rate"/>.</summary>
    public static float Decay(float u, float rate) => MathF.Exp(-rate * u);

    /// <summary>Full through the span with quick fades at both ends.</summary>
    public static float Envelope(float u) => MathF.Min(1, MathF.Min(u * 20, (1 - u) * 20));
}
