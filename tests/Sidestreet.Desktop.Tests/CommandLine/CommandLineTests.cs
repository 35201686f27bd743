/*
 * Checks how the command line is read and refused. The first test calls OptionParser.Parse
 * directly and compares the resulting RunOptions; the others run the program through a RunFolder
 * and look at its exit status and output. Status 0 stands for success, 2 for a command line or
 * script file that cannot be used, and 1 for a window that cannot be opened.
 */
using Sidestreet.Desktop.CommandLine;
using Sidestreet.Desktop.Tests.Fixtures;

namespace Sidestreet.Desktop.Tests.CommandLine;

public sealed class CommandLineTests : IDisposable
{
    private readonly RunFolder folder = new();

    [Fact]
    public void Every_option_is_read()
    {
        // The seed's value starts with a dash and is still read as a value, so a leading dash
        // alone does not mark an option.
        var options = OptionParser.Parse(
        [
            "--headless", "--scene", "3", "--seconds", "12.5", "--script", "s.txt", "--events", "e.jsonl",
            "--snapshot", "snap.json", "--data-dir", "data", "--seed", "-7",
        ]);

        // The comparison is by value and covers properties left at their defaults, so an option
        // that also set a second property would fail.
        Assert.Equal(
            new RunOptions
            {
                Headless = true,
                Scene = 3,
                Seconds = 12.5,
                ScriptFile = "s.txt",
                EventsFile = "e.jsonl",
                SnapshotFile = "snap.json",
                DataDir = "data",
                Seed = -7,
            },
            options);
        Assert.Equal(
            new RunOptions { Windowed = true, ScreenshotFile = "a.png", FrameStats = true, Verbose = true },
            OptionParser.Parse(["--windowed", "--screenshot", "a.png", "--frame-stats", "--verbose"]));
        // Parse takes --record and --replay together, while a full run refuses the pair with
        // status 2: that check comes after parsing.
        Assert.Equal(
            new RunOptions { RecordFile = "a.replay", ReplayFile = "b.replay" },
            OptionParser.Parse(["--record", "a.replay", "--replay", "b.replay"]));
    }

    /// <summary>
    /// The first string of each row is the expected part of the message and the rest become the
    /// arguments through params. In the row "--events", "--headless", the option name is not taken
    /// as the file name, so the value counts as missing.
    /// </summary>
    [Theory]
    [InlineData("unknown option --fast", "--headless", "--fast")]
    [InlineData("--seconds needs a value", "--headless", "--seconds")]
    [InlineData("--events needs a value", "--events", "--headless")]
    [InlineData("--seconds: \"ten\" is not a number of seconds", "--headless", "--seconds", "ten")]
    [InlineData("--seconds: the run must last more than 0 seconds", "--headless", "--seconds", "0")]
    [InlineData("--scene: \"two\" is not a whole number", "--scene", "two")]
    [InlineData("--scene: -1 is not a build index", "--scene", "-1")]
    [InlineData("--seed: \"1.5\" is not a whole number", "--seed", "1.5")]
    [InlineData("--seed is given twice", "--seed", "1", "--seed", "2")]
    [InlineData("unexpected argument \"level3\"", "level3")]
    [InlineData("--headless needs --seconds S", "--headless")]
    [InlineData("--screenshot works in window mode only", "--headless", "--seconds", "1", "--screenshot", "a.png")]
    [InlineData("--windowed works in window mode only", "--headless", "--seconds", "1", "--windowed")]
    [InlineData("--frame-stats works in window mode only", "--headless", "--seconds", "1", "--frame-stats")]
    [InlineData("--scene: no scene has build index 5", "--headless", "--seconds", "1", "--scene", "5")]
    [InlineData("--replay plays the recorded session as it was: --seed cannot be given with it", "--headless", "--replay", "r.replay", "--seed", "3")]
    [InlineData("--replay plays the recorded session as it was: --scene cannot be given with it", "--replay", "r.replay", "--scene", "1")]
    [InlineData("--replay plays the recorded session as it was: --record cannot be given with it", "--replay", "r.replay", "--record", "again.replay")]
    [InlineData("--record: . is", "--headless", "--seconds", "1", "--record", ".")]
    public void A_bad_command_line_exits_with_status_2_naming_the_problem(string message, params string[] args)
    {
        // A full run is needed here, since some rows get past parsing and fail later, such as
        // build index 5, which has to be checked against the scenes.
        var (status, stdout, stderr) = folder.Run(args);

        Assert.Equal(2, status);
        // Only a part of the message is matched, so "--record: . is" leaves the rest of that text
        // open.
        Assert.Contains(message, stderr, StringComparison.Ordinal);
        Assert.Empty(stdout);
    }

    [Fact]
    public void A_missing_script_file_exits_with_status_2()
    {
        // No --seconds is given, yet the message is about the file: a headless run with a script
        // does not need it.
        var (status, _, stderr) = folder.Run("--headless", "--script", folder.PathOf("none.txt"));

        Assert.Equal(2, status);
        Assert.Contains("none.txt cannot be read", stderr, StringComparison.Ordinal);
    }

    [Fact]
    public void Help_prints_the_usage_and_succeeds()
    {
        var (status, stdout, _) = folder.Run("--help");

        Assert.Equal(0, status);
        Assert.Contains("--headless", stdout, StringComparison.Ordinal);
        Assert.Contains("at T teleport PATH X Y Z", stdout, StringComparison.Ordinal);
        // The usage names the data folder in effect, here the one inside the test's folder, so
        // this line differs from run to run.
        Assert.Contains($"Data folder (saved settings, sidestreet.log, analytics): {folder.PathOf("data")}", stdout, StringComparison.Ordinal);
    }

    [SkippableFact]
    public void Window_mode_without_a_display_fails_and_points_to_headless()
    {
        // An empty DISPLAY counts as no display, the same as an unset one.
        Skip.If(!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "a display is present: the window tests cover window mode");
        var (status, _, stderr) = folder.Run("--windowed", "--seconds", "1");

        Assert.Equal(1, status);
        Assert.Contains("--headless runs without one", stderr, StringComparison.Ordinal);
    }

    public void Dispose() => folder.Dispose();
}
