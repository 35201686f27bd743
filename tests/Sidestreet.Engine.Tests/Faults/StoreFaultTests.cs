/*
 * Damages or replaces what lies in a temporary data folder, runs whole worlds over it, and checks
 * the values read, the log counts and the entries left behind. A test usually prepares the
 * settings file, builds a world with Create, and often builds a second one on the same folder to
 * see what reached the disk. Warnings logged while a world is constructed are held until released,
 * so a test that needs their text asks Warnings to replay them, while one that needs a number
 * reads WarningCount. The fifo and device cases need a Unix system.
 */
using Mono.Unix.Native;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Diagnostics;
using Sidestreet.Engine.Storage;

namespace Sidestreet.Engine.Tests.Faults;

/// <summary>The saved settings and the log against bad files, special files, a full device and a second game on the folder.</summary>
public sealed class StoreFaultTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so no case sees another's settings, log or
    /// set-aside files. The worlds are disposed inside the tests, before Dispose deletes the folder
    /// under them.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("sidestreet-store-faults-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string StoreFile => Path.Combine(folder, SavedSettings.FileName);

    /// <summary>
    /// Worlds made here share the one folder: one after another they act as a restart, and two open
    /// at once as a second game.
    /// </summary>
    private World Create() => new(new WorldOptions { LogToConsole = false, Seed = 1, DataFolder = folder });

    [Theory]
    [InlineData("1e39")]
    [InlineData("-1e39")]
    [InlineData("1e400")]
    public void An_out_of_range_float_reads_as_absent_and_every_save_still_succeeds(string number)
    {
        // Three braces interpolate in this literal, so single ones stay JSON. Coins is above
        // int.MaxValue (2147483647), 1e39 is above the float limit of about 3.4e38, and 1e400 is
        // too large even for a double.
        File.WriteAllText(StoreFile, $$$"""{"ints": {"LevelsUnlocked": 3, "Coins": 99999999999}, "floats": {"CashEarned": {{{number}}}, "Volume": 0.5}}""");
        using var world = Create();
        var warnings = Warnings(world);

        // The fallback of 7 tells an absent value from one that was read as zero or clamped.
        Assert.Equal(7f, world.Settings.GetFloat("CashEarned", 7f));
        Assert.False(world.Settings.HasKey("Coins"));
        Assert.Equal((3, 0.5f), (world.Settings.GetInt("LevelsUnlocked"), world.Settings.GetFloat("Volume")));
        // Coins and CashEarned are both rejected, yet together they count as one warning.
        Assert.Equal(1, world.Log.WarningCount);

        world.Settings.SetFloat("CashEarned", 120f);
        // JSON has no number for infinity. The set is refused with a warning rather than an error,
        // so the file keeps its last good contents.
        world.Settings.SetFloat("Broken", float.PositiveInfinity);
        Assert.Equal(0, world.Log.ErrorCount);
        Assert.Contains(warnings, w => w.Contains("\"Broken\" not changed", StringComparison.Ordinal));
        Assert.False(File.Exists(StoreFile + ".tmp"));
        // The first world is still open, so the values found here were written by the set calls
        // themselves and not at disposal.
        using var again = Create();
        Assert.Equal((120f, 3), (again.Settings.GetFloat("CashEarned"), again.Settings.GetInt("LevelsUnlocked")));
    }

    /// <summary>
    /// Each row is a label for the failure message and a fragment to put among the floats. The
    /// object and the string hold braces, commas and an escaped quote, so a reader that skips to
    /// the next comma or brace would lose its place.
    /// </summary>
    public static TheoryData<string, string> OneBadValue => new()
    {
        { "NaN", "\"Cash\": NaN" },
        { "Infinity", "\"Cash\": -Infinity" },
        { "null", "\"Cash\": null" },
        { "true", "\"Cash\": true" },
        { "an object", "\"Cash\": {\"a\": [1, {\"b\": 2}]}" },
        { "a string", "\"Cash\": \"12, \\\" }\"" },
        { "a key without quotes", "Cash: 4" },
        { "a key without a value", "\"Cash\" 4" },
    };

    [Theory]
    [MemberData(nameof(OneBadValue))]
    public void One_bad_value_costs_that_value_alone_and_the_file_as_it_was_is_kept_aside(string what, string bad)
    {
        // The fragment lands on the third line of the file, between two good values, so reading
        // has to pick up again after it for Volume to survive.
        var original = $$"""
            {
              "ints": { "LevelsUnlocked": 7, "setConsent": 1 },
              "floats": { "CashEarned": 12.5, {{bad}}, "Volume": 0.25 }
            }
            """;
        File.WriteAllText(StoreFile, original);

        using (var world = Create())
        {
            var warning = Assert.Single(Warnings(world, replay: true));
            Assert.Contains("line 3", warning, StringComparison.Ordinal);
            Assert.Equal((7, 1), (world.Settings.GetInt("LevelsUnlocked"), world.Settings.GetInt("setConsent")));
            // The fallback of -1 shows that Cash is absent rather than stored as 0.
            Assert.Equal((12.5f, 0.25f, -1f), (world.Settings.GetFloat("CashEarned"), world.Settings.GetFloat("Volume"), world.Settings.GetFloat("Cash", -1f)));
        }

        var aside = Assert.Single(Directory.GetFiles(folder, SavedSettings.FileName + ".corrupt-*"));
        Assert.Equal(original, File.ReadAllText(aside));
        using var again = Create();
        // The second start finds nothing to complain of, so the bad value is no longer in the
        // settings file. Assert.True is used because it can carry the row's label.
        Assert.True(again.Log.WarningCount == 0, what);
        Assert.Equal(7, again.Settings.GetInt("LevelsUnlocked"));
    }

    [Theory]
    [InlineData(float.MaxValue)]
    [InlineData(float.MinValue)]
    [InlineData(float.Epsilon)]
    [InlineData(-0.1f)]
    public void What_the_store_writes_it_reads_back(float cash)
    {
        // This world is closed before the next one starts; left open, it would cause the warning
        // about a second game and spoil the count of 0.
        using (var world = Create())
        {
            world.Settings.SetFloat("CashEarned", cash);
        }

        using var again = Create();
        Assert.Equal(0, again.Log.WarningCount);
        Assert.Equal(cash, again.Settings.GetFloat("CashEarned"));
    }

    public static TheoryData<string> SpecialFiles => ["fifo", "folder", "link to a device"];

    [Theory]
    [MemberData(nameof(SpecialFiles))]
    public void A_special_file_in_place_of_the_settings_is_kept_aside_without_being_opened(string kind)
    {
        switch (kind)
        {
            case "fifo":
                // Opening a fifo for reading normally blocks until a writer comes, so a store that
                // opened it would hang here rather than fail. mkfifo returns 0 on success.
                Assert.Equal(0, Syscall.mkfifo(StoreFile, FilePermissions.DEFFILEMODE));
                break;
            case "folder":
                Directory.CreateDirectory(StoreFile);
                break;
            default:
                File.CreateSymbolicLink(StoreFile, "/dev/null");
                break;
        }

        using var world = Create();
        Assert.Equal(1, world.Log.WarningCount);
        // GetFiles would miss the folder case, so the search is over entries of any kind.
        var aside = Assert.Single(Directory.GetFileSystemEntries(folder, SavedSettings.FileName + ".corrupt-*"));
        // The entry set aside is still a fifo, folder or link, which shows that it was moved and
        // not copied into a regular file.
        Assert.NotEqual(FileKind.Regular, FileKinds.Of(aside));

        world.Settings.SetInt("LevelsUnlocked", 2);
        Assert.Equal(FileKind.Regular, FileKinds.Of(StoreFile));
        // Setting the link aside and saving must leave the device it points to as it was.
        Assert.Equal(FileKind.Special, FileKinds.Of("/dev/null"));
    }

    [Fact]
    public void A_fifo_put_in_place_of_the_settings_while_the_game_runs_is_not_replaced_by_a_save()
    {
        using var world = Create();
        world.Settings.SetInt("LevelsUnlocked", 2);
        File.Delete(StoreFile);
        Assert.Equal(0, Syscall.mkfifo(StoreFile, FilePermissions.DEFFILEMODE));

        world.Settings.SetInt("LevelsUnlocked", 3);
        world.Settings.SetInt("LevelsUnlocked", 4);
        world.Settings.SetFloat("CashEarned", 5);

        // Three saves fail in a row but count as one error, so a lasting fault does not flood the
        // log.
        Assert.Equal(1, world.Log.ErrorCount);
        Assert.Equal(FileKind.Special, FileKinds.Of(StoreFile));
        Assert.False(File.Exists(StoreFile + ".tmp"));
        // A failed save does not undo the change in memory, which keeps the latest value.
        Assert.Equal(4, world.Settings.GetInt("LevelsUnlocked"));

        File.Delete(StoreFile);
        // The failure is not final: once the fifo is gone, the next set writes the file again.
        world.Settings.SetInt("LevelsUnlocked", 5);
        Assert.Contains("\"LevelsUnlocked\": 5", File.ReadAllText(StoreFile), StringComparison.Ordinal);
    }

    [Fact]
    public void A_second_game_on_the_same_data_folder_is_told_and_writes_nothing()
    {
        using var first = Create();
        first.Settings.SetInt("LevelsUnlocked", 2);

        using (var second = Create())
        {
            var warning = Assert.Single(Warnings(second, replay: true));
            Assert.StartsWith($"Another Sidestreet is running on the data folder {folder}", warning, StringComparison.Ordinal);
            Assert.Equal(2, second.Settings.GetInt("LevelsUnlocked"));
            second.Settings.SetInt("LevelsUnlocked", 9);
            // The second game drops its save without an error, as its one warning at the start has
            // already told of it.
            Assert.Equal(0, second.Log.ErrorCount);
        }

        first.Settings.SetInt("Graphics", 1);
        Assert.Equal(0, first.Log.ErrorCount);
        // The first game stored just 2 and 1, so a digit 9 in the file could come only from the
        // second.
        Assert.DoesNotContain("9", File.ReadAllText(StoreFile), StringComparison.Ordinal);
    }

    [Fact]
    public void A_data_folder_that_is_a_file_is_reported_to_the_listeners_attached_after_the_start()
    {
        var file = Path.Combine(folder, "not-a-folder");
        File.WriteAllText(file, "x");
        using var world = new World(new WorldOptions { LogToConsole = false, DataFolder = file });
        // The warning is raised inside the constructor, before a listener can be attached, so it
        // has to be replayed.
        var warning = Assert.Single(Warnings(world, replay: true));
        Assert.Equal($"The data folder {file} is a regular file; settings and the log are kept for this run only.", warning);

        world.Settings.SetInt("LevelsUnlocked", 2);
        Assert.Equal(0, world.Log.ErrorCount);
        Assert.Equal(2, world.Settings.GetInt("LevelsUnlocked"));
    }

    [Fact]
    public void A_log_on_a_full_device_costs_one_warning_even_from_inside_the_error_handlers()
    {
        using var world = new World(new WorldOptions { LogToConsole = false });
        var stderr = new StringWriter();
        world.Log.FailureWriter = stderr;
        // Opening /dev/full succeeds and writing to it fails for lack of space, so the fault shows
        // up at a write or flush.
        world.Log.WriteTo(new FileStream("/dev/full", FileMode.Open, FileAccess.Write), "/dev/full");
        world.CreateObject("Lamp").AddComponent<Thrower>();

        world.Run(1f);
        world.Log.Info("after");
        // Disposing before the output is read brings in a failure at closing too. The using
        // disposes the world a second time, which must do no harm.
        world.Dispose();

        Assert.Equal(1, world.Log.ErrorCount);
        var line = Assert.Single(stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("[warning] the log file /dev/full cannot be written (", line, StringComparison.Ordinal);
    }

    /// <summary>
    /// Its exception is logged as an error, and that line goes to the same full device, so the log
    /// fails while an error is being handled.
    /// </summary>
    private sealed class Thrower : Component
    {
        protected internal override void OnFrame() => throw new InvalidOperationException("broke");
    }

    /// <summary>
    /// The list stays live: the handler remains attached after the return, so later warnings are
    /// added to it as well.
    /// </summary>
    private static List<string> Warnings(World world, bool replay = false)
    {
        var warnings = new List<string>();
        world.Log.LineWritten += (level, text) =>
        {
            if (level == LogLevel.Warning)
            {
                warnings.Add(text);
            }
        };
        // Releasing comes after the handler is attached, otherwise the held warnings would go out
        // with nobody listening.
        if (replay)
        {
            world.Log.ReleaseStartupWarnings();
        }

        return warnings;
    }
}
