using Sidestreet.Engine.Audio;

namespace Sidestreet.Game.Audio;

/// <summary>
/// The pieces the game's long sounds are built from, each added onto a clip being written: beds of filtered
/// noise and hums that run through the whole clip, and single events (a chirp, a knock, a burst of noise)
/// placed at a time. An event is placed once more a loop later, so one near the start is heard again in the
/// overlap the loop blends at its seam.
/// </summary>
internal static class SoundLayers
{
    private const float Rate = ClipSynth.SampleRate;

    /// <summary>Noise between two frequencies, its level swelling and sinking slowly between <paramref name="floor"/> and 1.</summary>
    public static void Noise(Span<float> clip, Random noise, float lowHz, float highHz, float level, float swellHz = 0f, float floor = 1f)
    {
        var band = new Band(lowHz, highHz);
        var phase = (float)noise.NextDouble() * MathF.Tau;
        for (var i = 0; i < clip.Length; i++)
        {
            var t = i / Rate;
            var swell = floor + ((1 - floor) * (0.5f + (0.5f * MathF.Sin((MathF.Tau * swellHz * t) + phase))));
            clip[i] += band.Next(White(noise)) * level * swell;
        }
    }

    /// <summary>A steady hum: a tone and its harmonics, each a <paramref name="fall"/> of the one below, wavering a little.</summary>
    public static void Hum(Span<float> clip, float hz, float level, int harmonics, float fall, float waverHz = 0.3f)
    {
        for (var i = 0; i < clip.Length; i++)
        {
            var t = i / Rate;
            var sum = 0f;
            var amplitude = 1f;
            for (var h = 1; h <= harmonics; h++)
            {
                sum += MathF.Sin(MathF.Tau * hz * h * t) * amplitude;
                amplitude *= fall;
            }

            clip[i] += sum * level * (0.85f + (0.15f * MathF.Sin(MathF.Tau * waverHz * t)));
        }
    }

    /// <summary>A tone gliding from one pitch to another, rising in and fading out: a bird's note, an owl's hoot.</summary>
    public static void Chirp(Span<float> clip, float loop, float start, float seconds, float fromHz, float toHz, float level, float vibratoHz = 0f)
    {
        for (var copy = 0; copy < Copies(loop); copy++)
        {
            var at = start + (copy * loop);
            var first = (int)(at * Rate);
            var count = (int)(seconds * Rate);
            var phase = 0f;
            for (var n = 0; n < count && first + n < clip.Length; n++)
            {
                var u = n / (float)count;
                var hz = fromHz + ((toHz - fromHz) * u);
                hz *= 1f + (0.03f * MathF.Sin(MathF.Tau * vibratoHz * n / Rate));
                phase += MathF.Tau * hz / Rate;
                var shape = MathF.Sin(MathF.PI * u);
                clip[first + n] += MathF.Sin(phase) * shape * shape * level;
            }
        }
    }

    /// <summary>A struck thing ringing out: tones at the given frequencies, each fading at its own rate.</summary>
    public static void Strike(Span<float> clip, float loop, float start, float level, float seconds, params ReadOnlySpan<float> hz)
    {
        for (var copy = 0; copy < Copies(loop); copy++)
        {
            var at = start + (copy * loop);
            var first = (int)(at * Rate);
            var count = (int)(seconds * Rate);
            for (var n = 0; n < count && first + n < clip.Length; n++)
            {
                var t = n / Rate;
                var attack = MathF.Min(1f, n / (0.002f * Rate));
                var sum = 0f;
                for (var k = 0; k < hz.Length; k++)
                {
                    sum += MathF.Sin(MathF.Tau * hz[k] * t) * MathF.Exp(-t * (3f + (2f * k)) / seconds);
                }

                clip[first + n] += sum / hz.Length * attack * level;
            }
        }
    }

    /// <summary>Noise between two frequencies that rises over <paramref name="rise"/> seconds and dies away: thunder, a bark, a clatter.</summary>
    public static void Burst(Span<float> clip, Random noise, float loop, float start, float seconds, float rise, float lowHz, float highHz, float level)
    {
        for (var copy = 0; copy < Copies(loop); copy++)
        {
            var at = start + (copy * loop);
            var band = new Band(lowHz, highHz);
            var first = (int)(at * Rate);
            var count = (int)(seconds * Rate);
            for (var n = 0; n < count && first + n < clip.Length; n++)
            {
                var t = n / Rate;
                var shape = MathF.Min(1f, t / MathF.Max(rise, 0.001f)) * MathF.Exp(-4f * t / seconds);
                clip[first + n] += band.Next(White(noise)) * shape * level;
            }
        }
    }

    /// <summary>Scales the clip so its loudest sample is 1, which the synthesiser plays at its safe peak.</summary>
    public static void Normalise(Span<float> clip)
    {
        var peak = 0f;
        foreach (var v in clip)
        {
            peak = MathF.Max(peak, MathF.Abs(v));
        }

        if (peak > 0f)
        {
            foreach (ref var v in clip)
            {
                v /= peak;
            }
        }
    }

    /// <summary>A number from 0 up to <paramref name="most"/>.</summary>
    public static float Draw(Random noise, float most) => (float)noise.NextDouble() * most;

    public static float White(Random noise) => (float)((noise.NextDouble() * 2) - 1);

    /// <summary>An event sounds at its time and, in a loop, once more a loop later.</summary>
    private static int Copies(float loop) => loop > 0f ? 2 : 1;

    /// <summary>A band-pass from a two-pole low-pass above and a one-pole high-pass below, with its level kept about even across bands.</summary>
    private struct Band(float lowHz, float highHz)
    {
        private readonly float low = Coefficient(lowHz);
        private readonly float high = Coefficient(highHz);
        private readonly float gain = 1.6f / MathF.Sqrt(Coefficient(highHz));
        private float first;
        private float second;
        private float under;

        public float Next(float x)
        {
            first += (x - first) * high;
            second += (first - second) * high;
            under += (second - under) * low;
            return (second - under) * gain;
        }

        private static float Coefficient(float hz) => 1f - MathF.Exp(-MathF.Tau * hz / Rate);
    }
}
