using Sidestreet.Engine.Audio;

namespace Sidestreet.Game.Audio;

/// <summary>
/// The menu's calm theme: eight bars at 75 beats a minute in A minor, a soft pad holding each chord, a
/// plucked arpeggio over it and a low bass, looping round to its first bar.
/// </summary>
internal static class MenuTheme
{
    private const float Beat = 0.8f;
    private const float Bar = 4 * Beat;
    private const float Seconds = 8 * Bar;
    private const float Rate = ClipSynth.SampleRate;

    // Each bar's bass note and the chord above it, as MIDI note numbers: Am7 Fmaj7 C G Am7 Fmaj7 Dm7 Esus4.
    private static readonly int[][] Chords =
    [
        [45, 57, 60, 64, 67],
        [41, 53, 57, 60, 64],
        [48, 55, 60, 64, 67],
        [43, 55, 59, 62, 67],
        [45, 57, 60, 64, 67],
        [41, 53, 57, 60, 64],
        [50, 53, 57, 60, 62],
        [40, 52, 57, 59, 64],
    ];

    // Which chord tone each eighth of a bar plucks, an octave up.
    private static readonly int[] Arpeggio = [1, 2, 3, 4, 3, 2, 3, 2];

    public static readonly ClipKind Theme = ClipRegistry.RegisterLoop("MenuTheme", Seconds, static (clip, _) =>
    {
        for (var copy = 0; copy < 2; copy++)
        {
            for (var bar = 0; bar < Chords.Length; bar++)
            {
                var chord = Chords[bar];
                var start = (copy * Seconds) + (bar * Bar);
                Note(clip, start, Hz(chord[0] - 12), Bar + 0.4f, 0.35f, attack: 0.05f, decay: 0.6f);
                for (var k = 1; k < chord.Length; k++)
                {
                    Note(clip, start, Hz(chord[k]), Bar + 0.8f, 0.08f, attack: 0.7f, decay: 0.15f, detune: 0.7f);
                }

                for (var eighth = 0; eighth < Arpeggio.Length; eighth++)
                {
                    Note(clip, start + (eighth * Beat / 2), Hz(chord[Arpeggio[eighth]] + 12), 1.2f, 0.12f, attack: 0.004f, decay: 4f);
                }
            }
        }

        SoundLayers.Normalise(clip);
    });

    private static float Hz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>
    /// One note: a tone with a little of its octave, rising over <paramref name="attack"/> seconds and falling away
    /// by <paramref name="decay"/> a second; a <paramref name="detune"/> adds a second voice that far off, for width.
    /// It closes softly by the end of its <paramref name="seconds"/>.
    /// </summary>
    private static void Note(Span<float> clip, float start, float hz, float seconds, float level, float attack, float decay, float detune = 0f)
    {
        var first = (int)(start * Rate);
        var count = (int)(seconds * Rate);
        for (var n = 0; n < count && first + n < clip.Length; n++)
        {
            var t = n / Rate;
            var shape = MathF.Min(1f, t / attack) * MathF.Exp(-decay * t) * MathF.Min(1f, (seconds - t) / 0.3f);
            var tone = MathF.Sin(MathF.Tau * hz * t) + (0.25f * MathF.Sin(MathF.Tau * 2 * hz * t));
            if (detune > 0f)
            {
                tone += MathF.Sin(MathF.Tau * (hz + detune) * t);
            }

            clip[first + n] += tone * shape * level;
        }
    }
}
