/*
 * Loads shipped scenes with a recording device as the audio backend and checks which loops and
 * one-shot sounds play as a bot moves through them. Load pairs the running level with its
 * recorder. SoundingLoops tells what loops at that moment, while Started lists sounds in the order
 * they began, so tests note its count or an index and look only at what follows. Steps does this
 * for footsteps, turning one stretch of play into a count, a rate and a mean volume.
 */
using System.Numerics;
using Sidestreet.Engine.Audio;
using Sidestreet.Game.Audio;
using Sidestreet.Game.Tests.Fixtures;
using Sidestreet.Walkthroughs;
using Sidestreet.Walkthroughs.Levels;

namespace Sidestreet.Game.Tests.Audio;

/// <summary>What the shipped scenes play, heard through a recording device as the game runs.</summary>
public sealed class SceneSoundTests
{
    // The horse's looping sounds: walking, galloping, and snorting as it stands.
    private static readonly string[] HoofLoops = ["HoofBeat", "Gallop", "Snort"];

    /// <summary>
    /// Each row is a scene's build index, the object that holds its looping source, and the clip
    /// expected. Scene 0 is the menu and keeps its theme under Music; the levels use Ambience, yet
    /// both must play on the music bus.
    /// </summary>
    [Theory]
    [InlineData(0, "Music", "MenuTheme")]
    [InlineData(1, "Ambience", "NightYard")]
    [InlineData(2, "Ambience", "WarehouseHum")]
    [InlineData(3, "Ambience", "RainNight")]
    [InlineData(4, "Ambience", "BombPulse")]
    [InlineData(5, "Ambience", "CountryWind")]
    [InlineData(6, "Ambience", "River")]
    [InlineData(7, "Ambience", "Garden")]
    [InlineData(8, "Ambience", "LoadingDock")]
    [InlineData(9, "Ambience", "HarvestNight")]
    [InlineData(10, "Ambience", "CompoundTension")]
    public void Every_scene_loops_its_own_ambience_on_the_music_bus_from_its_start(int scene, string holder, string clip)
    {
        var (level, audio) = Load(scene);
        using (level)
        {
            level.Bot.Run(1f);

            var source = level.Bot.At(holder).GetComponent<AudioSource>()!;
            Assert.Equal(AudioBus.Music, source.Bus);
            Assert.Contains(audio.SoundingLoops, c => c.Name == clip);
        }
    }

    [Fact]
    public void Leaving_a_level_for_the_menu_stops_the_levels_loops_and_starts_the_menus_theme()
    {
        var (level, audio) = Load(5);
        using (level)
        {
            level.Bot.Run(1f);
            level.Bot.World.Scenes.LoadNow(0);
            level.Bot.Run(1f);

            // Compares the whole list, so a level loop left running fails the test just as a
            // missing theme does.
            Assert.Equal(["MenuTheme"], audio.SoundingLoops.Select(c => c.Name));
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_horses_hooves_fall_silent_when_the_end_panel_shows_and_the_ambience_goes_on(bool win)
    {
        var (level, audio) = Load(5);
        using (level)
        {
            var walk = new RideOutWalkthrough();
            if (win)
            {
                walk.Win(level.Bot);
            }
            else
            {
                walk.Lose(level.Bot);
            }

            // Proves that the hooves did sound during the walkthrough; without it, a horse that
            // was never heard would pass the silence check below.
            var hoovesWhileRiding = audio.Started.Any(s => s.Clip.Name is "HoofBeat" or "Gallop");
            // Lets the end panel stand for a while, so hooves that start up again behind it are
            // caught as well.
            level.Bot.Run(10f);

            Assert.True(hoovesWhileRiding, "the hooves never sounded");
            Assert.DoesNotContain(audio.SoundingLoops, c => HoofLoops.Contains(c.Name));
            Assert.Contains(audio.SoundingLoops, c => c.Name == "CountryWind");
        }
    }

    [Fact]
    public void Getting_off_the_horse_silences_its_hooves_at_once()
    {
        var (level, audio) = Load(5);
        using (level)
        {
            var bot = level.Bot;
            LevelWalkthrough.PastTheTutorial(bot);
            bot.Hold(0, 1, 0.3f);
            bot.Stop();
            bot.Run(0.7f);
            bot.Tap("Mount");
            bot.Run(2.8f);
            bot.Hold(0, 1, 1.5f);
            // Copied to a list at this point because the loops are read again after the dismount.
            var riding = audio.SoundingLoops.Select(c => c.Name).ToList();
            bot.Stop();
            bot.Tap("Mount");
            bot.Run(2f);

            Assert.Contains(riding, HoofLoops.Contains);
            Assert.DoesNotContain(audio.SoundingLoops, c => HoofLoops.Contains(c.Name));
        }
    }

    [Fact]
    public void Footsteps_follow_the_players_pace_and_stop_while_still_frozen_or_riding()
    {
        var (level, audio) = Load(5);
        using (level)
        {
            var bot = level.Bot;
            LevelWalkthrough.PastTheTutorial(bot);

            // From the paddock up the field's east side, short of the first hedge there.
            var still = Steps(audio, bot, () => bot.Run(2f));
            // Half speed against the full speed of the next run: the pace must change both the
            // rate and the volume of the steps.
            var walking = Steps(audio, bot, () => bot.Reach(new Vector3(-4, 0, -17), speed: 0.5f));
            var running = Steps(audio, bot, () => bot.Reach(new Vector3(4, 0, -6), speed: 1f));
            // Crouches for the next stretch; the second tap stands the player up again before the
            // pause.
            bot.Tap("C");
            var crouching = Steps(audio, bot, () => bot.Reach(new Vector3(4, 0, -2), speed: 0.5f));
            bot.Tap("C");
            bot.Press("UIController/InGameUI/PauseButton");
            // The move is held while the game is paused, so a step here would mean footsteps
            // follow the input and not the actual movement.
            var frozen = Steps(audio, bot, () => bot.Hold(0, 1, 2f));

            Assert.Equal(0, still.Count);
            Assert.InRange(walking.PerSecond, 2f, 3.5f);
            // Asks for a clear margin: at 3 steps a second walking, running must exceed 3.5.
            Assert.True(running.PerSecond > walking.PerSecond + 0.5f, $"running {running.PerSecond} steps a second, walking {walking.PerSecond}");
            Assert.True(running.Volume > walking.Volume && walking.Volume > crouching.Volume, $"volumes: running {running.Volume}, walking {walking.Volume}, crouching {crouching.Volume}");
            Assert.Equal(0, frozen.Count);
        }
    }

    [Fact]
    public void No_footsteps_sound_while_riding()
    {
        var (level, audio) = Load(5);
        using (level)
        {
            new RideOutWalkthrough().Lose(level.Bot);

            // The two steps to the horse sounded; once the hooves did, no step did.
            var mounted = audio.Started.FindIndex(s => s.Clip.Name is "HoofBeat" or "Gallop");
            // FindIndex gives -1 when no hoof sounded and 0 when one came before anything else;
            // both fail, since steps must come first.
            Assert.True(mounted > 0, "the hooves never sounded");
            Assert.Contains(audio.Started.Take(mounted), s => s.Clip == GameSounds.Footstep);
            Assert.DoesNotContain(audio.Started.Skip(mounted), s => s.Clip == GameSounds.Footstep);
        }
    }

    [Fact]
    public void The_bomb_ticks_while_live_beeps_its_last_seconds_out_loud_and_falls_silent_when_it_blows()
    {
        var (level, audio) = Load(4);
        using (level)
        {
            var bot = level.Bot;
            var bomb = TickingWalkthrough.ReachTheBomb(bot);
            // Read before the wait, as the tick has to be heard while the bomb is live and be gone
            // once the failed panel shows.
            var ticking = audio.SoundingLoops.Any(c => c == GameSounds.BombTick);
            var before = audio.Started.Count;
            bot.WaitFor(() => bomb.timeLeft < 8f, "the bomb's clock is under 8 s", 60f);
            // Counts only beeps begun since the bomb was reached, up to the moment its clock drops
            // under 8 s.
            var beeps = audio.Started.Skip(before).Count(s => s.Clip == GameSounds.Beep);
            // Taken before the bomb blows, so it measures the sound during the close-up and not
            // the failed panel.
            var heard = bot.World.Audio.OutputLevel;
            bot.WaitForShown(LevelWalkthrough.FailedPanel, 15f);

            Assert.True(ticking, "the bomb does not tick");
            Assert.True(beeps >= 2, $"{beeps} beeps");
            Assert.True(heard > 0f, "nothing is heard in the close-up");
            Assert.DoesNotContain(GameSounds.BombTick, audio.SoundingLoops);
        }
    }

    private static (WalkedLevel Level, RecordingAudio Audio) Load(int scene)
    {
        var audio = new RecordingAudio();
        // The recorder goes in before the scene loads, so loops that start with the scene are
        // recorded too. The caller must dispose the level.
        var level = new WalkedLevel(scene, beforeLoad: world => world.Audio.Backend = audio);
        return (level, audio);
    }

    /// <summary>The steps that sounded while the bot played: how many, how many a second of game time, and how loud on average.</summary>
    private static Heard Steps(RecordingAudio audio, PlayerBot bot, Action play)
    {
        // Started keeps growing through a test, so the count beforehand marks where this stretch
        // begins.
        var before = audio.Started.Count;
        var time = bot.World.Time.Time;
        play();
        var seconds = (float)(bot.World.Time.Time - time);
        var steps = audio.Started.Skip(before).Where(s => s.Clip == GameSounds.Footstep).ToList();
        // Game time may not advance during the stretch, and there may be no steps to average; both
        // cases give 0 instead of dividing by zero or throwing on an empty list. For example, 6
        // steps in 2 s give a rate of 3.
        return new Heard(steps.Count, seconds > 0f ? steps.Count / seconds : 0f, steps.Count == 0 ? 0f : steps.Average(s => s.Volume));
    }

    private readonly record struct Heard(int Count, float PerSecond, float Volume);
}
