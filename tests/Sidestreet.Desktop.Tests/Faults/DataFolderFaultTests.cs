/*
 * Runs the game as a separate headless process on a data folder that holds a FIFO, is already in
 * use, or sits on an unwritable mount, and checks that it still exits with 0 and names the cause
 * on stderr. The constructor writes one input script, which Level passes to each run together with
 * the shared data folder. The mount test sets a flag that Dispose reads, so the folder is
 * unmounted before it is deleted.
 */
using System.Diagnostics;
using System.Text.Json;
using Mono.Unix.Native;
using Sidestreet.Desktop.Tests.Fixtures;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Storage;
using Sidestreet.Game.Platform.Analytics;

namespace Sidestreet.Desktop.Tests.Faults;

/// <summary>The game as its own process against a data folder it cannot use as it would like: each costs a warning that names the cause, never a hang or a broken line.</summary>
public sealed class DataFolderFaultTests : IDisposable
{
    /// <summary>
    /// Wall-clock limit for one process. The 400-second runs count game time and must still end
    /// within these 90 real seconds.
    /// </summary>
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);
    private static readonly Dictionary<string, string> NoEnvironment = [];

    private readonly string data = Directory.CreateTempSubdirectory("sidestreet-data-faults-").FullName;
    private readonly string script = Path.GetTempFileName();
    /// <summary>
    /// Set only after a successful mount, so Dispose does not try to unmount an ordinary folder.
    /// </summary>
    private bool mounted;

    public DataFolderFaultTests() =>
        // Pausing and resuming sends analytics events to both files, twice a second.
        File.WriteAllLines(script, Enumerable.Range(1, 800).SelectMany(i => (string[])[$"at {i * 0.5:0.0} down Pause", $"at {(i * 0.5) + 0.2:0.0} up Pause"]));

    public void Dispose()
    {
        if (mounted)
        {
            Command("umount", data);
        }

        Directory.Delete(data, recursive: true);
        File.Delete(script);
    }

    public static TheoryData<string> FilesTheGameOpens => [FirebaseAnalytics.FileName, EngineAnalytics.FileName, DataFolderLock.FileName];

    [Theory]
    [MemberData(nameof(FilesTheGameOpens))]
    public void A_fifo_in_place_of_a_file_the_game_opens_costs_a_warning_not_the_frame(string file)
    {
        var fifo = Path.Combine(data, file);
        // Opening a FIFO normally blocks until the other end is opened, and nothing here opens it,
        // so a plain open would hang the game until the timeout.
        Assert.Equal(0, Syscall.mkfifo(fifo, FilePermissions.DEFFILEMODE));

        var (status, _, stderr) = Level(seconds: 3);

        Assert.Equal(0, status);
        Assert.Contains($"{fifo}", stderr, StringComparison.Ordinal);
        Assert.Contains("special file", stderr, StringComparison.Ordinal);
        // The FIFO must survive the run: the game may neither delete it nor put a regular file in
        // its place.
        Assert.Equal(FileKind.Special, FileKinds.Of(fifo));
    }

    [Fact]
    public async Task A_second_game_on_the_folder_writes_no_analytics_and_two_at_once_break_no_line()
    {
        // This world holds the folder from the test process while the child runs; leaving the
        // block releases it for the two runs below.
        using (new World(new WorldOptions { LogToConsole = false, DataFolder = data }))
        {
            var (status, _, stderr) = Level(seconds: 3);

            Assert.Equal(0, status);
            Assert.Contains($"Another Sidestreet is running on the data folder {data}", stderr, StringComparison.Ordinal);
            Assert.Empty(Directory.GetFiles(data, "*.jsonl"));
        }

        // Level blocks until its process ends, so each call needs its own task for the two games
        // to overlap.
        var both = await Task.WhenAll(Enumerable.Range(0, 2).Select(_ => Task.Run(() => Level(seconds: 400))));

        Assert.All(both, run => Assert.Equal(0, run.Status));
        var lines = Directory.GetFiles(data, "*.jsonl").SelectMany(File.ReadAllLines).ToList();
        Assert.NotEmpty(lines);
        // Parse throws on a line that is cut short or mixed with another, which fails the test.
        Assert.All(lines, line => JsonDocument.Parse(line).Dispose());
    }

    public static TheoryData<string, string> UnwritableFolders => new()
    {
        { "ro", "Read-only file system" },
        { "size=1m,nr_inodes=1", "No space left on device" },
    };

    [SkippableTheory]
    [MemberData(nameof(UnwritableFolders))]
    public void An_unwritable_data_folder_is_reported_as_what_it_is(string mountOptions, string cause)
    {
        Skip.If(Syscall.getuid() != 0, "mounting a scratch file system needs root; CI runs as root");
        var problem = Command("mount", "-t", "tmpfs", "-o", mountOptions, "tmpfs", data);
        Skip.If(problem is not null, $"this machine cannot mount a scratch file system ({problem})");
        mounted = true;

        var (status, _, stderr) = Level(seconds: 2);

        Assert.Equal(0, status);
        Assert.Contains($"The data folder {data} cannot be written", stderr, StringComparison.Ordinal);
        Assert.Contains(cause, stderr, StringComparison.Ordinal);
        // Failing to create a file here must not be mistaken for a lock that another game holds.
        Assert.DoesNotContain("Another Sidestreet", stderr, StringComparison.Ordinal);
    }

    private (int Status, string Out, string Err) Level(int seconds) =>
        GameProcess.Run(["--headless", "--scene", "1", "--seconds", $"{seconds}", "--script", script, "--data-dir", data], NoEnvironment, Timeout);

    /// <summary>Runs a system command; null when it succeeds, else what it printed.</summary>
    private static string? Command(string name, params string[] args)
    {
        using var command = Process.Start(new ProcessStartInfo(name, args) { RedirectStandardError = true })!;
        // Read to the end before waiting: a child that fills the pipe would block and never exit.
        var error = command.StandardError.ReadToEnd();
        command.WaitForExit();
        return command.ExitCode == 0 ? null : error.Trim();
    }
}
