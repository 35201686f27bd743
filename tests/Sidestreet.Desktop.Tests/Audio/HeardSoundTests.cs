/*
 * Launches level 1 in a real window through GameProcess and judges the sound by what comes out of
 * the sound server. The two audible tests load a null sink, record it around the run and check the
 * peak; the third points the game at a server that does not exist and reads stderr and the log
 * instead. Each run goes through RunLevel1, is driven by a script file from Write, and keeps its
 * data under a temporary folder that Dispose deletes.
 */
using Sidestreet.Desktop.Tests.Fixtures;

namespace Sidestreet.Desktop.Tests.Audio;

/// <summary>The game as heard: in a window, through a real sound server, or quietly without one.</summary>
public sealed class HeardSoundTests : IDisposable
{
    // Well above the noise floor of a silent stream (0) and far below a click at full volume.
    private const int AudiblePeak = 300;

    private const int FullScale = short.MaxValue;

    private readonly string folder = Directory.CreateTempSubdirectory("sidestreet-sound-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [SkippableFact]
    public void Level_1_in_the_window_is_heard_on_the_sound_server_when_the_pause_button_is_pressed()
    {
        Skip.IfNot(GameProcess.HasDisplay, "no display (DISPLAY is not set); CI runs this under Xvfb");
        var unavailable = NullSink.WhyUnavailable();
        Skip.If(unavailable is not null, unavailable);
        using var sink = NullSink.Load();
        var script = Write("pause.txt", """
            at 5.5 press /UIController/TutorialPanel/Card/GotIt
            at 6.5 press /UIController/InGameUI/PauseButton
            at 8 quit
            """);

        // Recording starts before the game does and stops after it has exited, so the peak covers
        // the run from its first sound.
        sink.StartRecording();
        // PULSE_SINK sends this run's output to the sink being recorded, whatever the server's
        // default output is.
        var (status, _, err) = RunLevel1(script, new Dictionary<string, string> { ["PULSE_SINK"] = sink.Name });
        var peak = sink.StopAndPeak();

        Assert.True(status == 0, err);
        // A run without a device also exits with 0, so the status alone would not show that a
        // device was opened.
        Assert.DoesNotContain("No audio device", err);
        Assert.True(peak > AudiblePeak, $"the recording is silent: peak {peak}");
    }

    [SkippableFact]
    public void The_first_scenes_ambience_is_heard_from_its_start_before_any_other_sound_and_well_below_full_scale()
    {
        Skip.IfNot(GameProcess.HasDisplay, "no display (DISPLAY is not set); CI runs this under Xvfb");
        var unavailable = NullSink.WhyUnavailable();
        Skip.If(unavailable is not null, unavailable);
        using var sink = NullSink.Load();

        // Quits before the title card's sound: all there is to hear is the yard at night.
        var script = Write("listen.txt", "at 2 quit\n");

        sink.StartRecording();
        var (status, _, err) = RunLevel1(script, new Dictionary<string, string> { ["PULSE_SINK"] = sink.Name });
        var peak = sink.StopAndPeak();

        Assert.True(status == 0, err);
        // Integer division puts the upper bound at 16383. Both ends are included, so a peak of 299
        // fails as too quiet and 16384 as too loud.
        Assert.InRange(peak, AudiblePeak, FullScale / 2);
    }

    [SkippableFact]
    public void Without_a_sound_device_the_player_sees_one_warning_and_none_of_the_native_lines()
    {
        Skip.IfNot(GameProcess.HasDisplay, "no display (DISPLAY is not set); CI runs this under Xvfb");
        var script = Write("quit.txt", "at 1 quit\n");

        // A sound server that is not there, and no card behind the fallbacks: the device search fails.
        var (status, _, err) = RunLevel1(script, new Dictionary<string, string> { ["PULSE_SERVER"] = "unix:/nonexistent/sidestreet" });

        Assert.True(status == 0, err);
        var lines = err.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Skip.If(lines.Length == 0, "this machine has a sound card behind the sound server, so no device search fails");
        // Single also fails on a second line, so a message printed by a native audio library
        // beside the warning breaks the test.
        var warning = Assert.Single(lines);
        Assert.StartsWith("[warning] No audio device", warning);
        Assert.Contains("No audio device", File.ReadAllText(Path.Combine(folder, "data", "sidestreet.log")));
    }

    private (int Status, string Out, string Err) RunLevel1(string script, Dictionary<string, string> environment) =>
        GameProcess.Run(
            ["--windowed", "--scene", "1", "--script", script, "--data-dir", Path.Combine(folder, "data")],
            environment,
            TimeSpan.FromSeconds(120));

    private string Write(string name, string text)
    {
        var path = Path.Combine(folder, name);
        File.WriteAllText(path, text);
        return path;
    }
}
