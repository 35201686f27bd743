/*
 * Writes the long background loops, one static field to a clip, each registered under the name
 * that scene files use. GameSounds.Register runs this class's static constructor, so the names
 * exist before a scene is read. Each generator lays steady noise and hums first, then adds events
 * at fixed or drawn times, and normalises last. The layers of a clip share its samples and its
 * Random, so adding a layer that draws numbers changes what the later ones get.
 */
using Sidestreet.Engine.Audio;
using static Sidestreet.Game.Audio.SoundLayers;

namespace Sidestreet.Game.Audio;

/// <summary>
/// Each level's own ambience, a long loop written from noise, hums and placed events, played on the music bus
/// under everything else. Each clip ends normalised; the level's source sets how loud it sits.
/// </summary>
internal static class LevelAmbience
{
    /// <summary>
    /// Loop lengths and modulation rates belong together: a swell of 1/12 Hz makes two whole turns
    /// in 24 seconds, so the level at the end meets the level at the start. After changing a
    /// length, check the rates of the clip that uses it.
    /// </summary>
    private const float YardSeconds = 24f;
    private const float WarehouseSeconds = 20f;
    private const float RainSeconds = 24f;
    private const float RideSeconds = 24f;
    private const float RiverSeconds = 20f;
    private const float GardenSeconds = 24f;
    private const float DockSeconds = 24f;
    private const float HarvestSeconds = 20f;
    /// <summary>
    /// Holds 21 heartbeats of 1.2 seconds and four wind swells of 6.3 seconds, so both come out
    /// whole at the seam.
    /// </summary>
    private const float CompoundSeconds = 25.2f;

    // The bomb's pulse at 100 beats a minute, 32 beats to the loop.
    private const float PulseBeat = 0.6f;
    /// <summary>
    /// 32 × 0.6 gives 19.2 seconds. The beat loop in BombPulse counts to the same 32, and the two
    /// must change together or the pulse misses the seam.
    /// </summary>
    private const float PulseSeconds = 32 * PulseBeat;

    public static readonly ClipKind NightYard = ClipRegistry.RegisterLoop("NightYard", YardSeconds, static (clip, noise) =>
    {
        Noise(clip, noise, 60f, 420f, 0.5f, swellHz: 1f / 12f, floor: 0.35f);  // wind over the walls
        Noise(clip, noise, 25f, 110f, 0.6f, swellHz: 1f / 8f, floor: 0.6f);    // the town beyond
        Hum(clip, 120f, 0.015f, 4, 0.5f);                                        // the yard lamp
        // Each call is three notes, so the first owl sounds at 3.2, 4.1 and 4.45 seconds. The
        // barks below are timed to fall between and after the two calls.
        foreach (var owl in (ReadOnlySpan<float>)[3.2f, 14.8f])
        {
            Chirp(clip, YardSeconds, owl, 0.45f, 390f, 360f, 0.6f, vibratoHz: 6f);
            Chirp(clip, YardSeconds, owl + 0.9f, 0.25f, 380f, 370f, 0.45f);
            Chirp(clip, YardSeconds, owl + 1.25f, 0.6f, 385f, 340f, 0.55f, vibratoHz: 5f);
        }

        foreach (var bark in (ReadOnlySpan<float>)[9.1f, 9.55f, 20.3f])
        {
            // A bark is a burst of noise with a short falling tone inside it, both starting at the
            // same moment.
            Burst(clip, noise, YardSeconds, bark, 0.18f, 0.01f, 350f, 1400f, 0.25f);
            Chirp(clip, YardSeconds, bark, 0.14f, 560f, 470f, 0.1f);
        }

        // Comes last because it scales the finished sum. The levels above therefore matter only
        // against each other, and a layer added after this would escape the scaling.
        Normalise(clip);
    });

    public static readonly ClipKind WarehouseHum = ClipRegistry.RegisterLoop("WarehouseHum", WarehouseSeconds, static (clip, noise) =>
    {
        Hum(clip, 50f, 0.35f, 6, 0.55f, waverHz: 0.1f);      // the mains through the building
        Hum(clip, 100f, 0.05f, 12, 0.8f, waverHz: 7f);       // the tubes' buzz
        Noise(clip, noise, 180f, 1800f, 0.22f, swellHz: 0.05f, floor: 0.8f); // the vents
        // The partials are not whole multiples of the lowest, which makes the strike sound like
        // metal and not like a musical note.
        Strike(clip, WarehouseSeconds, 6.3f, 0.3f, 1.6f, 812f, 1234f, 1917f, 2688f);
        Strike(clip, WarehouseSeconds, 15.1f, 0.18f, 1.2f, 655f, 1010f, 1580f);
        // Gaps run from 2.3 to 3.7 seconds, which gives six to nine drips a loop. The fixed part
        // keeps the step above zero, so the loop ends.
        for (var drip = 1.1f; drip < WarehouseSeconds; drip += 2.3f + Draw(noise, 1.4f))
        {
            Chirp(clip, WarehouseSeconds, drip, 0.03f, 900f, 1900f, 0.12f);
        }

        Normalise(clip);
    });

    public static readonly ClipKind RainNight = ClipRegistry.RegisterLoop("RainNight", RainSeconds, static (clip, noise) =>
    {
        Noise(clip, noise, 500f, 7000f, 0.45f, swellHz: 1f / 6f, floor: 0.75f);  // the rain's hiss
        Noise(clip, noise, 60f, 380f, 0.35f, swellHz: 1f / 4f, floor: 0.6f);     // on the road and roofs
        // Gaps of 0.01 to 0.05 seconds average 0.03, or about 800 drops a loop, each falling to
        // 1800 Hz from somewhere between 2600 and 5100.
        for (var drop = 0f; drop < RainSeconds; drop += 0.01f + Draw(noise, 0.04f))
        {
            Chirp(clip, RainSeconds, drop, 0.012f, 2600f + Draw(noise, 2500f), 1800f, 0.04f + Draw(noise, 0.05f));
        }

        foreach (var thunder in (ReadOnlySpan<float>)[6.5f, 17.8f])
        {
            // A long low roll, with a shorter and brighter one 0.6 seconds into it. The second
            // thunder's roll ends at 22.3 seconds, clear of the seam.
            Burst(clip, noise, RainSeconds, thunder, 4.5f, 0.35f, 25f, 220f, 2.5f);
            Burst(clip, noise, RainSeconds, thunder + 0.6f, 2.5f, 0.2f, 40f, 500f, 1.2f);
        }

        Normalise(clip);
    });

    public static readonly ClipKind BombPulse = ClipRegistry.RegisterLoop("BombPulse", PulseSeconds, static (clip, noise) =>
    {
        Hum(clip, 55f, 0.16f, 5, 0.6f, waverHz: 1f / PulseSeconds);     // the drone under it
        // Against the 55 Hz drone this beats about 3.3 times a second. The two wavers make one and
        // two turns a loop, so both close at the seam.
        Hum(clip, 58.27f, 0.1f, 4, 0.55f, waverHz: 2f / PulseSeconds);  // a semitone off, rubbing
        Noise(clip, noise, 40f, 200f, 0.12f, swellHz: 1f / PulseSeconds, floor: 0.3f);
        for (var beat = 0; beat < 32; beat++)
        {
            var at = beat * PulseBeat;
            Strike(clip, PulseSeconds, at, 0.9f, 0.35f, 52f, 78f);                          // the pulse
            Strike(clip, PulseSeconds, at + (PulseBeat / 2), 0.05f, 0.04f, 3100f, 4700f);    // the clock's tick between
            // True for beats 7, 15, 23 and 31, at 4.2, 9, 13.8 and 18.6 seconds: a faint semitone
            // rise at the end of each group of eight.
            if (beat % 8 == 7)
            {
                Chirp(clip, PulseSeconds, at, PulseBeat * 2, 440f, 466f, 0.05f, vibratoHz: 5f);
            }
        }

        Normalise(clip);
    });

    public static readonly ClipKind CountryWind = ClipRegistry.RegisterLoop("CountryWind", RideSeconds, static (clip, noise) =>
    {
        Noise(clip, noise, 120f, 1100f, 0.55f, swellHz: 1f / 8f, floor: 0.25f);   // gusts over the field
        Noise(clip, noise, 2000f, 6500f, 0.12f, swellHz: 1f / 3f, floor: 0.3f);   // the grass in them
        // Songs start 4 to 7 seconds apart. Seven notes take about 0.74 seconds, so stopping new
        // songs two seconds early keeps the last one inside the loop.
        for (var lark = 1.5f; lark < RideSeconds - 2; lark += 4f + Draw(noise, 3f))
        {
            for (var note = 0; note < 7; note++)
            {
                var from = 3200f + Draw(noise, 1600f);
                // The end pitch lies up to 700 Hz above or below the start, so notes glide either
                // way.
                Chirp(clip, RideSeconds, lark + (note * 0.11f), 0.08f, from, from + 700f - Draw(noise, 1400f), 0.05f);
            }
        }

        foreach (var crow in (ReadOnlySpan<float>)[8.7f, 9.3f, 19.2f])
        {
            Burst(clip, noise, RideSeconds, crow, 0.3f, 0.02f, 500f, 1600f, 0.18f);
        }

        foreach (var hoof in (ReadOnlySpan<float>)[12f, 12.35f, 12.7f, 13.05f])
        {
            Strike(clip, RideSeconds, hoof, 0.12f, 0.12f, 110f, 170f); // another horse, far off
        }

        Normalise(clip);
    });

    public static readonly ClipKind River = ClipRegistry.RegisterLoop("River", RiverSeconds, static (clip, noise) =>
    {
        Noise(clip, noise, 150f, 2600f, 0.5f, swellHz: 0.4f, floor: 0.7f);    // the water's rush
        Noise(clip, noise, 40f, 250f, 0.4f, swellHz: 1f / 5f, floor: 0.7f);  // and its weight
        // Gaps of 0.03 to 0.18 seconds give roughly 190 bubbles a loop; each rises to 1.6 times
        // its starting pitch.
        for (var bubble = 0f; bubble < RiverSeconds; bubble += 0.03f + Draw(noise, 0.15f))
        {
            var from = 280f + Draw(noise, 700f);
            Chirp(clip, RiverSeconds, bubble, 0.02f + Draw(noise, 0.03f), from, from * 1.6f, 0.06f + Draw(noise, 0.08f));
        }

        foreach (var call in (ReadOnlySpan<float>)[5f, 5.2f, 5.4f, 15.6f, 15.8f])
        {
            Chirp(clip, RiverSeconds, call, 0.12f, 4200f, 3600f, 0.06f); // a kingfisher over the water
        }

        Normalise(clip);
    });

    public static readonly ClipKind Garden = ClipRegistry.RegisterLoop("Garden", GardenSeconds, static (clip, noise) =>
    {
        Noise(clip, noise, 150f, 1200f, 0.2f, swellHz: 1f / 7f, floor: 0.3f); // a breeze through the hedges
        MowerNextDoor(clip);
        for (var song = 0.8f; song < GardenSeconds - 2; song += 1.6f + Draw(noise, 2.2f))
        {
            var pitch = 2200f + Draw(noise, 1800f);
            // Next(4) gives 0 to 3, so a song has three to six notes. The longest lasts 0.8
            // seconds, half the shortest gap between songs, so songs never overlap.
            var notes = 3 + noise.Next(4);
            for (var note = 0; note < notes; note++)
            {
                var from = pitch * (0.85f + Draw(noise, 0.35f));
                Chirp(clip, GardenSeconds, song + (note * 0.14f), 0.1f, from, from * (0.7f + Draw(noise, 0.7f)), 0.09f);
            }
        }

        Normalise(clip);
    });

    public static readonly ClipKind LoadingDock = ClipRegistry.RegisterLoop("LoadingDock", DockSeconds, static (clip, noise) =>
    {
        Noise(clip, noise, 30f, 300f, 0.5f, swellHz: 1f / 12f, floor: 0.4f); // the road past the yard
        Hum(clip, 31f, 0.14f, 8, 0.75f, waverHz: 0.5f);                      // a lorry idling
        for (var beep = 0; beep < 8; beep++)
        {
            // Equal start and end pitches hold the note steady. The eight beeps start from 4 to
            // 10.3 seconds, each 0.45 on and 0.45 off.
            Chirp(clip, DockSeconds, 4f + (beep * 0.9f), 0.45f, 1240f, 1240f, 0.08f); // a forklift backing
        }

        foreach (var clank in (ReadOnlySpan<float>)[2.1f, 13.4f, 13.9f, 19.6f])
        {
            Strike(clip, DockSeconds, clank, 0.3f, 0.7f, 320f, 587f, 941f);
            Burst(clip, noise, DockSeconds, clank, 0.25f, 0.005f, 800f, 4000f, 0.15f);
        }

        Burst(clip, noise, DockSeconds, 16f, 2.2f, 0.4f, 300f, 2500f, 0.35f); // a roller door
        Normalise(clip);
    });

    public static readonly ClipKind HarvestNight = ClipRegistry.RegisterLoop("HarvestNight", HarvestSeconds, static (clip, noise) =>
    {
        Noise(clip, noise, 80f, 600f, 0.15f, swellHz: 1f / 10f, floor: 0.4f); // night air over the field
        // Three insects with different pitches and intervals, so their chirps drift against each
        // other and do not fall into one rhythm.
        Crickets(clip, noise, 4300f, 0.55f, 0.9f);
        Crickets(clip, noise, 4750f, 0.8f, 0.6f);
        Crickets(clip, noise, 3900f, 1.15f, 0.45f);
        foreach (var frog in (ReadOnlySpan<float>)[6.4f, 6.9f, 14.2f])
        {
            Strike(clip, HarvestSeconds, frog, 0.2f, 0.25f, 180f, 360f, 540f);
        }

        Normalise(clip);
    });

    public static readonly ClipKind CompoundTension = ClipRegistry.RegisterLoop("CompoundTension", CompoundSeconds, static (clip, noise) =>
    {
        Hum(clip, 36.7f, 0.3f, 6, 0.65f, waverHz: 1f / CompoundSeconds);  // low D
        Hum(clip, 55f, 0.12f, 3, 0.5f, waverHz: 2f / CompoundSeconds);    // its fifth
        // 77.8 Hz lies a semitone above 73.4, the octave of the low D, which is where the clash
        // comes from.
        Hum(clip, 77.8f, 0.04f, 3, 0.5f, waverHz: 3f / CompoundSeconds);  // and a sour note
        Noise(clip, noise, 200f, 900f, 0.25f, swellHz: 1f / 6.3f, floor: 0.15f); // a wind that howls and drops

        // A heart at 50 beats a minute: two thumps a beat.
        for (var beat = 0f; beat < CompoundSeconds - 0.1f; beat += 1.2f)
        {
            Strike(clip, CompoundSeconds, beat, 0.6f, 0.3f, 45f, 62f);
            Strike(clip, CompoundSeconds, beat + 0.24f, 0.4f, 0.3f, 45f, 62f);
        }

        Strike(clip, CompoundSeconds, 9.1f, 0.25f, 3.5f, 213f, 389f, 601f, 977f); // far off, a gate
        Strike(clip, CompoundSeconds, 21.4f, 0.18f, 3f, 251f, 433f, 702f);
        Normalise(clip);
    });

    /// <summary>A two-stroke mower a garden or two away, its note rising and falling as it turns at the lawn's ends.</summary>
    private static void MowerNextDoor(Span<float> clip)
    {
        const float Rate = ClipSynth.SampleRate;
        // Phase is summed sample by sample because the pitch moves between 34 and 42 Hz;
        // multiplying a changing pitch by the time would swing it wider as the clip goes on. Over
        // 24 seconds the turn repeats four times and the mean 38 Hz makes 912 whole cycles, so the
        // loop closes.
        var phase = 0f;
        for (var i = 0; i < clip.Length; i++)
        {
            var t = i / Rate;
            var turn = MathF.Sin(MathF.Tau * t / 6f);
            phase += MathF.Tau * (38f + (4f * turn)) / Rate;
            var buzz = 0f;
            // Harmonics 2 to 9 without the fundamental, each weaker in proportion to its number,
            // make a thin buzz.
            for (var h = 2; h <= 9; h++)
            {
                buzz += MathF.Sin(phase * h) / h;
            }

            // Loudness follows the same turn as pitch, from 0.4 to 1 of the level, so the mower is
            // loudest when its note is highest.
            clip[i] += buzz * 0.07f * (0.7f + (0.3f * turn));
        }
    }

    /// <summary>A cricket: chirps of three quick pulses of its note, about every <paramref name="every"/> seconds.</summary>
    private static void Crickets(Span<float> clip, Random noise, float hz, float every, float level)
    {
        // The first chirp falls at random within one interval, so the insects do not start
        // together. Later steps vary by a tenth either way: 0.55 gives 0.495 to 0.605 seconds. The
        // bound is HarvestSeconds, so this suits only a clip of that length.
        for (var chirp = Draw(noise, every); chirp < HarvestSeconds; chirp += every * (0.9f + Draw(noise, 0.2f)))
        {
            for (var pulse = 0; pulse < 3; pulse++)
            {
                Chirp(clip, HarvestSeconds, chirp + (pulse * 0.035f), 0.022f, hz, hz * 0.98f, level * 0.2f);
            }
        }
    }
}
