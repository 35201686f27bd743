namespace Sidestreet.Engine.Audio;

/// <summary>Makes each clip's samples from tones and noise: mono, 16-bit, at <see cref="SampleRate"/>. The same clip always sounds the same.</summary>
public static class ClipSynth
{
    public const int SampleRate = 22050;

    /// <summary>The clip's length in seconds.</summary>
    public static float Length(ClipKind clip) => clip switch
    {
        ClipKind.Click => 0.05f,
        ClipKind.Punch => 0.18f,
        ClipKind.Gunshot => 0.35f,
        ClipKind.Explosion => 1.4f,
        ClipKind.Beep => 0.15f,
        ClipKind.Splash => 0.6f,
        ClipKind.HoofBeat => 0.12f,
        ClipKind.EngineHum => 1.0f,
        ClipKind.Cash => 0.4f,
        ClipKind.Snip => 0.12f,
        ClipKind.Defused => 0.9f,
        ClipKind.Snort => 0.5f,
        ClipKind.Gallop => 0.45f,
        ClipKind.Paddle => 0.35f,
        _ => throw new ArgumentOutOfRangeException(nameof(clip), clip, "Unknown clip."),
    };

    public static short[] Synthesize(ClipKind clip)
    {
        var count = (int)(Length(clip) * SampleRate);
        var samples = new short[count];
        var noise = new Random(1 + (int)clip);
        var low = 0f; // a one-pole low-pass over the noise, for thuds and rumbles
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)SampleRate;
            var u = t / Length(clip);
            var white = (float)((noise.NextDouble() * 2) - 1);
            low += (white - low) * 0.08f;
            var v = clip switch
            {
                ClipKind.Click => Tone(2200, t) * Decay(u, 8),
                ClipKind.Punch => ((Tone(90 - (40 * u), t) * 0.8f) + (low * 2f)) * Decay(u, 6),
                ClipKind.Gunshot => ((white * 0.7f) + (low * 1.5f)) * Decay(u, 9),
                ClipKind.Explosion => ((low * 3f) + (white * 0.25f * Decay(u, 10))) * Decay(u, 3),
                ClipKind.Beep => Tone(1000, t) * Envelope(u),
                ClipKind.Splash => white * 0.5f * MathF.Sin(MathF.PI * MathF.Min(1, u * 4)) * Decay(u, 4),
                ClipKind.HoofBeat => ((Tone(140, t) * 0.7f) + (low * 1.5f)) * Decay(u, 10),
                ClipKind.EngineHum => ((Tone(55, t) * 0.5f) + (Tone(110, t) * 0.3f) + (low * 0.4f)) * 0.7f,
                ClipKind.Snip => ((white * 0.6f) + (Tone(3400, t) * 0.4f)) * Decay(u, 12),
                ClipKind.Defused => (Tone(u < 0.33f ? 660 : u < 0.66f ? 880 : 1320, t) * 0.8f) * Decay((u * 3) % 1, 3),
                ClipKind.Snort => ((white * 0.6f) + (Tone(80, t) * 0.3f)) * MathF.Sin(MathF.PI * u) * (0.6f + (0.4f * MathF.Sin(MathF.Tau * 9 * t))),
                ClipKind.Gallop => Hooves(u, t, low, 3),
                ClipKind.Paddle => ((white * 0.35f) + (low * 1.2f)) * MathF.Sin(MathF.PI * u) * Decay(u, 2),
                _ => (u < 0.35f ? Tone(1320, t) : Tone(1760, t)) * Decay(u < 0.35f ? u / 0.35f : (u - 0.35f) / 0.65f, 4),
            };
            samples[i] = (short)(Math.Clamp(v, -1f, 1f) * 28000);
        }

        return samples;
    }

    /// <summary>Beats hooves in quick succession inside the clip, for a looping gallop.</summary>
    private static float Hooves(float u, float t, float low, int beats)
    {
        var within = (u * beats) - MathF.Floor(u * beats);
        return ((Tone(120, t) * 0.6f) + (low * 1.5f)) * Decay(within, 12);
    }

    private static float Tone(float hz, float t) => MathF.Sin(MathF.Tau * hz * t);

    private static float Decay(float u, float rate) => MathF.Exp(-rate * u);

    private static float Envelope(float u) => MathF.Min(1, MathF.Min(u * 20, (1 - u) * 20));
}
