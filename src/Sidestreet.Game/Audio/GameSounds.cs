using System.Runtime.CompilerServices;
using Sidestreet.Engine.Audio;
using static Sidestreet.Engine.Audio.ClipSynth;

namespace Sidestreet.Game.Audio;

/// <summary>The sounds the game makes, from tones and noise, registered with the engine under the names scene files write.</summary>
public static class GameSounds
{
    public static readonly ClipKind Click = ClipRegistry.Register("Click", 0.05f, static m => Tone(2200, m.Time) * Decay(m.Progress, 8));

    /// <summary>
    /// The frequency handed to Tone slides from 90 at the start to 50 at the end, so the thump
    /// sinks as it fades.
    /// </summary>
    public static readonly ClipKind Punch = ClipRegistry.Register("Punch", 0.18f, static m =>
        ((Tone(90 - (40 * m.Progress), m.Time) * 0.8f) + (m.Rumble * 2f)) * Decay(m.Progress, 6));

    /// <summary>The player hurt: a short falling grunt, kept well under full scale so a beating never clips.</summary>
    public static readonly ClipKind Hurt = ClipRegistry.Register("Hurt", 0.28f, static m =>
        ((Tone(200 - (70 * m.Progress), m.Time) * 0.3f) + (Tone(400 - (140 * m.Progress), m.Time) * 0.12f) + (m.Rumble * 0.6f))
        * MathF.Min(1f, m.Progress * 25f) * Decay(m.Progress, 4));

    public static readonly ClipKind Gunshot = ClipRegistry.Register("Gunshot", 0.35f, static m => ((m.Noise * 0.7f) + (m.Rumble * 1.5f)) * Decay(m.Progress, 9));

    public static readonly ClipKind Explosion = ClipRegistry.Register("Explosion", 1.4f, static m =>
        ((m.Rumble * 3f) + (m.Noise * 0.25f * Decay(m.Progress, 10))) * Decay(m.Progress, 3));

    public static readonly ClipKind Beep = ClipRegistry.Register("Beep", 0.15f, static m => ((Tone(1000, m.Time) * 0.8f) + (Tone(3000, m.Time) * 0.25f)) * Envelope(m.Progress));

    /// <summary>A clock's tick a second, mid-clip so the loop's seam falls in the quiet between ticks.</summary>
    public static readonly ClipKind BombTick = ClipRegistry.RegisterLoop("BombTick", 1f, static m =>
        m.Progress is < 0.5f or > 0.53f ? 0f : (((m.Noise - m.Rumble) * 0.6f) + (Tone(2400, m.Time) * 0.5f)) * Decay((m.Progress - 0.5f) / 0.03f, 6));

    public static readonly ClipKind Splash = ClipRegistry.Register("Splash", 0.6f, static m =>
        m.Noise * 0.5f * MathF.Sin(MathF.PI * MathF.Min(1, m.Progress * 4)) * Decay(m.Progress, 4));

    // The beat falls mid-clip, so the loop's seam sits in the quiet between beats.
    public static readonly ClipKind HoofBeat = ClipRegistry.RegisterLoop("HoofBeat", 0.12f, static m =>
        ((Tone(140, m.Time) * 0.7f) + (m.Rumble * 1.5f)) * Decay(Within(m.Progress + 0.5f), 10));

    public static readonly ClipKind EngineHum = ClipRegistry.RegisterLoop("EngineHum", 1.0f, static m =>
        ((Tone(55, m.Time) * 0.5f) + (Tone(110, m.Time) * 0.3f) + (m.Rumble * 0.4f)) * 0.7f);

    /// <summary>
    /// Progress below 0.35 and the rest are each rescaled to run from 0 to 1, so the second note
    /// begins its own fade afresh: progress 0.675 is (0.675 - 0.35) / 0.65 = 0.5 of that note.
    /// </summary>
    public static readonly ClipKind Cash = ClipRegistry.Register("Cash", 0.4f, static m =>
        (m.Progress < 0.35f ? Tone(1320, m.Time) : Tone(1760, m.Time)) * Decay(m.Progress < 0.35f ? m.Progress / 0.35f : (m.Progress - 0.35f) / 0.65f, 4));

    public static readonly ClipKind Snip = ClipRegistry.Register("Snip", 0.12f, static m => ((m.Noise * 0.6f) + (Tone(3400, m.Time) * 0.4f)) * Decay(m.Progress, 12));

    /// <summary>
    /// The remainder restarts the fade for each of the three rising notes: progress 0.5 gives 1.5 %
    /// 1 = 0.5, halfway through the 880 note.
    /// </summary>
    public static readonly ClipKind Defused = ClipRegistry.Register("Defused", 0.9f, static m =>
        (Tone(m.Progress < 0.33f ? 660 : m.Progress < 0.66f ? 880 : 1320, m.Time) * 0.8f) * Decay((m.Progress * 3) % 1, 3));

    public static readonly ClipKind Snort = ClipRegistry.RegisterLoop("Snort", 0.5f, static m =>
        ((m.Noise * 0.6f) + (Tone(80, m.Time) * 0.3f)) * MathF.Sin(MathF.PI * m.Progress) * (0.6f + (0.4f * MathF.Sin(MathF.Tau * 9 * m.Time))));

    public static readonly ClipKind Gallop = ClipRegistry.RegisterLoop("Gallop", 0.45f, static m => Hooves(m, 3));

    public static readonly ClipKind Paddle = ClipRegistry.Register("Paddle", 0.35f, static m =>
        ((m.Noise * 0.35f) + (m.Rumble * 1.2f)) * MathF.Sin(MathF.PI * m.Progress) * Decay(m.Progress, 2));

    /// <summary>A heel down on grit: a low thud and a crunch, one step; the walker's pace sets its pitch and level.</summary>
    public static readonly ClipKind Footstep = ClipRegistry.Register("Footstep", 0.16f, static m =>
        ((Tone(85 - (30 * m.Progress), m.Time) * 0.5f * Decay(m.Progress, 16)) + (m.Rumble * 2.5f * Decay(m.Progress, 10))
        + ((m.Noise - m.Rumble) * 0.6f * Decay(m.Progress, 12) * (0.6f + (0.4f * Tone(45, m.Time))))) * MathF.Min(1, m.Progress * 80));

    /// <summary>Glass breaking: a bright crack, then shards ringing as they fall.</summary>
    public static readonly ClipKind Smash = ClipRegistry.Register("Smash", 0.7f, static m =>
        ((m.Noise - m.Rumble) * 0.8f * Decay(m.Progress, 9))
        + ((Shard(m, 0.02f, 3150) + Shard(m, 0.09f, 4420) + Shard(m, 0.17f, 2730) + Shard(m, 0.3f, 5230)) * 0.35f));

    /// <summary>A swing through the air: a hiss of wind that swells and fades, so a swing that meets nothing is heard.</summary>
    public static readonly ClipKind Swish = ClipRegistry.Register("Swish", 0.22f, static m =>
        (m.Noise - m.Rumble) * 0.45f * MathF.Sin(MathF.PI * m.Progress) * MathF.Sin(MathF.PI * m.Progress));

    /// <summary>Registers the sounds, the levels' ambiences and the menu's theme before any scene file is read; again, it changes nothing.</summary>
    public static void Register()
    {
        RuntimeHelpers.RunClassConstructor(typeof(GameSounds).TypeHandle);
        RuntimeHelpers.RunClassConstructor(typeof(LevelAmbience).TypeHandle);
        RuntimeHelpers.RunClassConstructor(typeof(MenuTheme).TypeHandle);
    }

    /// <summary>Beats hooves in quick succession inside the clip, for a looping gallop; each beat falls mid-way through its share, off the seam.</summary>
    private static float Hooves(ClipMoment m, int beats) =>
        ((Tone(120, m.Time) * 0.6f) + (m.Rumble * 1.5f)) * Decay(Within((m.Progress * beats) + 0.5f), 12);

    private static float Within(float x) => x - MathF.Floor(x);

    /// <summary>A piece of glass ringing from <paramref name="at"/> of the clip on.</summary>
    private static float Shard(ClipMoment m, float at, float hz) =>
        m.Progress < at ? 0f : Tone(hz, m.Time) * Decay((m.Progress - at) * 4, 6);
}
