/*
 * Runs the menu scene headless for 3 seconds inside the test process and checks where the game's
 * start-up lines end up. The same arguments are used with and without --verbose: both runs must
 * put each line in the log file and the event log, and only the verbose one may print to stdout.
 */
using Sidestreet.Desktop.Tests.Fixtures;

namespace Sidestreet.Desktop.Tests.CommandLine;

/// <summary>The shipped menu's start, as a player starting it sees the console, and with --verbose.</summary>
public sealed class QuietConsoleTests : IDisposable
{
    // The game's own lines at every start: the consent start, the dependency check and the ad manager's.
    private static readonly string[] StartLines = ["Initailizing start called...", "DepdencySolved", "FromAdsTrue", "HandleRewardBasedVideoLoaded event received"];

    private readonly string folder = Directory.CreateTempSubdirectory("sidestreet-quiet-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_game_s_own_lines_reach_the_log_file_and_the_event_log_and_the_console_only_with_verbose(bool verbose)
    {
        var events = Path.Combine(folder, "events.jsonl");
        // In returns the data folder it prepared, which is passed to the run and later used to
        // find sidestreet.log.
        var data = AnsweredConsent.In(Path.Combine(folder, "data"));
        // Program.Run writes to the writers it is given, so the output is captured without
        // starting a process.
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        string[] args = ["--headless", "--seconds", "3", "--events", events, "--data-dir", data, "--seed", "1"];

        var status = Program.Run(verbose ? [.. args, "--verbose"] : args, stdout, stderr);

        Assert.Equal(0, status);
        Assert.Empty(stderr.ToString());
        var log = File.ReadAllText(Path.Combine(data, "sidestreet.log"));
        var eventLog = File.ReadAllText(events);
        foreach (var line in StartLines)
        {
            // The level is matched together with the text, so a line logged as a warning would
            // fail.
            Assert.Contains($" info {line}", log, StringComparison.Ordinal);
            Assert.Contains($"\"kind\":\"log\",\"level\":\"info\",\"text\":\"{line}\"", eventLog, StringComparison.Ordinal);
        }

        var printed = stdout.ToString();
        if (!verbose)
        {
            // Nothing at all may be printed here, not just none of the start lines.
            Assert.Empty(printed);
            return;
        }

        foreach (var line in StartLines)
        {
            Assert.Contains(line, printed, StringComparison.Ordinal);
        }
    }
}
