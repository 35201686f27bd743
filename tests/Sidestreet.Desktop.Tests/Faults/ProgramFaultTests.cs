/*
 * Gives the program outputs that cannot be written, FIFOs and devices where files belong, unusable
 * scripts and broken settings, then checks exit status, messages and what is left on disk. Most
 * tests run it through the RunFolder fixture; two call Program.Run directly, because they pass
 * their own writers or scene catalogue. Status 0 means the run got by with a warning, 2 that an
 * argument was refused at the start, and Program.ScriptFailed that script lines failed during the
 * run.
 */
using Mono.Unix.Native;
using Sidestreet.Desktop.CommandLine;
using Sidestreet.Desktop.Tests.Fixtures;
using Sidestreet.Engine.Storage;

namespace Sidestreet.Desktop.Tests.Faults;

/// <summary>Whole runs against outputs that fail, special files, bad values and broken settings.</summary>
public sealed class ProgramFaultTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test and each theory row, so fixed names such as
    /// snap.json cannot collide between cases.
    /// </summary>
    private readonly RunFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void An_event_log_on_a_full_device_costs_one_warning_and_the_run_ends_well()
    {
        // Enough lines to fill the write buffer many times over, failing at each flush.
        var script = folder.WriteScript(string.Concat(Enumerable.Range(0, 400).Select(i => $"at {i * 0.005:0.000} call Probe ScriptProbe.Say \"{new string('x', 200)}\"\n")));

        // Each write to /dev/full fails with "no space left on device", so this path stands in for
        // a full disk.
        var (status, _, stderr) = folder.Run("--headless", "--seconds", "3", "--script", script, "--events", "/dev/full");

        Assert.Equal(0, status);
        // Single fails on none as well as on two, so the repeated flush failures must come down to
        // one line, with nothing else on stderr.
        var warning = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("[warning] the event log cannot be written (", warning, StringComparison.Ordinal);
    }

    [Fact]
    public void Stdout_and_stderr_on_a_full_device_cost_the_messages_not_the_run()
    {
        // No file buffer and AutoFlush send each write to the device at once, so the error arises
        // at the write itself and not later, when the stream is closed.
        using var full = new StreamWriter(new FileStream("/dev/full", FileMode.Open, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0)) { AutoFlush = true };
        // The second line calls an object that does not exist. The ScriptFailed status expected
        // below therefore shows that the run carried on to that line and kept its result, although
        // no message could be written.
        var script = folder.WriteScript("at 0.5 call Probe ScriptProbe.Say \"hello\"\nat 1 call Missing ScriptProbe.Add 1\n");

        var status = Program.Run(
            ["--headless", "--seconds", "2", "--script", script, "--events", "/dev/full", "--data-dir", folder.PathOf("data")],
            new ForgivingWriter(full), new ForgivingWriter(full), folder.Scenes);

        Assert.Equal(Program.ScriptFailed, status);
    }

    public static TheoryData<string> UnfitSnapshotTargets => ["fifo", "folder", "under a file", "temp is a fifo"];

    [Theory]
    [MemberData(nameof(UnfitSnapshotTargets))]
    public void A_snapshot_that_cannot_be_written_is_refused_at_the_start_and_leaves_the_file_alone(string target)
    {
        var path = folder.PathOf("snap.json");
        switch (target)
        {
            case "fifo":
                Assert.Equal(0, Syscall.mkfifo(path, FilePermissions.DEFFILEMODE));
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "under a file":
                File.WriteAllText(folder.PathOf("plain"), "x");
                // The parent of this path is a regular file, so neither the snapshot nor its
                // folder can be created.
                path = Path.Combine(folder.PathOf("plain"), "snap.json");
                break;
            default:
                // Only the neighbouring .tmp name is taken; the snapshot path itself stays free.
                Assert.Equal(0, Syscall.mkfifo(path + ".tmp", FilePermissions.DEFFILEMODE));
                break;
        }

        // Read after the obstacle is in place and before the run, so the last assertion can tell
        // whether the refusal changed the target.
        var kind = FileKinds.Of(path);
        var (status, _, stderr) = folder.Run("--headless", "--seconds", "1", "--snapshot", path);

        Assert.Equal(2, status);
        Assert.Contains("--snapshot: ", stderr, StringComparison.Ordinal);
        Assert.Equal(kind, FileKinds.Of(path));
    }

    [Fact]
    public void Script_lines_that_fail_while_running_make_the_exit_status_3_and_replace_no_special_file()
    {
        var fifo = folder.PathOf("pipe");
        Assert.Equal(0, Syscall.mkfifo(fifo, FilePermissions.DEFFILEMODE));
        // The first line fails on the FIFO and the second on a number beyond the largest float,
        // about 3.4e38. The third is valid and shows that the script goes on after failures.
        var script = folder.WriteScript($"""
            at 0.5 snapshot "{fifo}"
            at 1 set Probe ScriptProbe.speed 100000000000000000000000000000000000000000.0
            at 1.5 call Probe ScriptProbe.Add 1
            """);

        var (status, _, stderr) = folder.Run("--headless", "--seconds", "2", "--script", script, "--snapshot", folder.PathOf("end.json"));

        Assert.Equal(Program.ScriptFailed, status);
        Assert.Contains($"script line 1: the snapshot could not be written to {fifo}: {fifo} is a special file", stderr, StringComparison.Ordinal);
        Assert.Contains("script line 2: ScriptProbe.speed is of type Single; 100000000000000000000000000000000000000000.0 does not fit it", stderr, StringComparison.Ordinal);
        Assert.Contains("sidestreet: 2 script line(s) failed while running", stderr, StringComparison.Ordinal);
        Assert.Equal(FileKind.Special, FileKinds.Of(fifo));
        Assert.Contains("\"count\": 2", File.ReadAllText(folder.PathOf("end.json")), StringComparison.Ordinal);
        // Ties the usage text to the exit status, so that changing one without the other fails
        // here.
        Assert.Contains("3 when a script line", Usage.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_setter_that_refuses_a_value_is_a_script_error_naming_the_field()
    {
        var scenes = Directory.CreateDirectory(folder.PathOf("Bodies")).FullName;
        File.WriteAllText(Path.Combine(scenes, "00-body.yaml"), "objects:\n  - name: Player\n    components:\n      PhysicsBody: { Mass: 2 }\n");
        // The snapshot comes half a second after the refused set, so it shows the value the body
        // was left with: still 2, not 0.
        var script = folder.WriteScript("at 1 set Player PhysicsBody.Mass 0\nat 1.5 snapshot \"" + folder.PathOf("after.json") + "\"\n");
        var stdout = new StringWriter();
        var stderr = new StringWriter();

        var status = Program.Run(
            ["--headless", "--seconds", "2", "--script", script, "--data-dir", folder.PathOf("data")],
            stdout, stderr, Engine.SceneFiles.SceneFolder.Catalog(scenes));

        Assert.Equal(Program.ScriptFailed, status);
        Assert.Contains("[error] script line 1: PhysicsBody.Mass: A body's mass must be above 0.", stderr.ToString(), StringComparison.Ordinal);
        Assert.Contains("\"Mass\": 2", File.ReadAllText(folder.PathOf("after.json")), StringComparison.Ordinal);
    }

    public static TheoryData<string, string, int, string> BadScripts => new()
    {
        { "a device", "/dev/zero", 2, "sidestreet: the script /dev/zero cannot be read: /dev/zero is a special file" },
        { "a fifo", "fifo", 2, "is a special file (a FIFO or a device)" },
        { "a mistyped button", "at 1 down Knockuot\n", 2, "line 1: \"Knockuot\" is not a virtual button; the buttons are " },
        { "a mistyped axis", "at 0.5 axis Vertical 1\nat 1 axis Vertikal 1\n", 2, "line 2: \"Vertikal\" is not a virtual axis; the axes are Horizontal, Mouse X, Mouse Y, Vertical" },
    };

    [Theory]
    [MemberData(nameof(BadScripts))]
    public void A_script_that_cannot_be_used_is_refused_before_the_run_with_status_2(string what, string script, int expected, string message)
    {
        // The script column has three meanings: the device is passed as it is, "fifo" asks for a
        // FIFO to be made below, and other values are script text to be written to a file.
        var path = script switch
        {
            "/dev/zero" => script,
            "fifo" => folder.PathOf("script-fifo"),
            _ => folder.WriteScript(script),
        };
        if (script == "fifo")
        {
            Assert.Equal(0, Syscall.mkfifo(path, FilePermissions.DEFFILEMODE));
        }

        var (status, _, stderr) = folder.Run("--headless", "--seconds", "2", "--script", path);

        // Uses True instead of Equal so that a failure shows the case's name and the program's
        // stderr.
        Assert.True(expected == status, $"{what}: status {status}, {stderr}");
        Assert.Contains(message, stderr, StringComparison.Ordinal);
    }

    [Fact]
    public void Warnings_from_the_start_reach_stderr_and_the_event_log()
    {
        Directory.CreateDirectory(folder.PathOf("data"));
        // The first run gives no --data-dir yet must meet this broken file, so the test relies on
        // folder.Run using "data" by default.
        File.WriteAllText(Path.Combine(folder.PathOf("data"), SavedSettings.FileName), "{ not json");
        var dataFile = folder.PathOf("data-file");
        File.WriteAllText(dataFile, "x");

        var (_, _, corrupt) = folder.Run("--headless", "--seconds", "0.5", "--events", folder.PathOf("a.jsonl"));
        var (_, _, notFolder) = folder.Run("--headless", "--seconds", "0.5", "--events", folder.PathOf("b.jsonl"), "--data-dir", dataFile);

        Assert.Contains("[warning] Saved settings ", corrupt, StringComparison.Ordinal);
        Assert.Contains(folder.Lines("a.jsonl"), l => l.Contains("\"level\":\"warning\",\"text\":\"Saved settings ", StringComparison.Ordinal));
        Assert.Contains($"[warning] The data folder {dataFile} is a regular file", notFolder, StringComparison.Ordinal);
        Assert.Contains(folder.Lines("b.jsonl"), l => l.Contains("\"text\":\"The data folder ", StringComparison.Ordinal));
    }
}
