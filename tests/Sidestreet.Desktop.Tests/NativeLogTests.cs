/*
 * Checks how Raylib's own messages arrive in a world's log, using a missing image file to provoke
 * one. Each test gets its own folder, world and log file, but the routing is shared by the
 * process.
 */
using Raylib_cs;
using Sidestreet.Desktop.Window;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Tests.Fixtures;

namespace Sidestreet.Desktop.Tests;

// The native library's log hook is process-wide: tests that open the window or route the log take turns.
[Collection(RaylibState)]
public sealed class NativeLogTests : IDisposable
{
    /// <summary>
    /// Test classes naming this same collection do not run in parallel with each other.
    /// </summary>
    public const string RaylibState = "Raylib's process-wide state";

    private readonly string folder = Directory.CreateTempSubdirectory("sidestreet-native-log-").FullName;
    private readonly World world = TestWorlds.Create();

    public NativeLogTests()
    {
        world.Log.OpenFile(LogFile);
        NativeLog.Route(world.Log);
    }

    private string LogFile => Path.Combine(folder, "native.log");

    public void Dispose()
    {
        // Unroutes first, so no native message can reach a disposed log; the world goes next,
        // before its log file's folder is deleted.
        NativeLog.Route(null);
        world.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_native_warning_is_formatted_and_reaches_the_log_unless_it_comes_in_a_quiet_stretch(bool quiet, int warnings)
    {
        var missing = Path.Combine(folder, "missing.txt");
        // In the loud case the value is null, and using accepts null and disposes nothing.
        using (quiet ? NativeLog.Quietly() : default(NativeLog.QuietStretch?))
        {
            Raylib.UnloadImage(Raylib.LoadImage(missing));
        }

        // Quiet messages still reach the file, as the next check shows, but do not count as
        // warnings.
        Assert.Equal(warnings, world.Log.WarningCount);
        Assert.Contains($"raylib: FILEIO: [{missing}] Failed to open file", File.ReadAllText(LogFile));
        if (quiet)
        {
            Assert.Equal($"FILEIO: [{missing}] Failed to open file", NativeLog.LastQuietProblem);
        }
    }
}
