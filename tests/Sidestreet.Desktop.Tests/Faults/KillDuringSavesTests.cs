using System.Diagnostics;
using System.Text;
using System.Text.Json;
using Sidestreet.Engine.Storage;

namespace Sidestreet.Desktop.Tests.Faults;

/// <summary>
/// The game killed outright (SIGKILL) while it saves many times a second, a few times over: the settings
/// file is always whole and readable. bench/faults/kill-during-saves.sh runs the same loop a long time.
/// </summary>
public sealed class KillDuringSavesTests : IDisposable
{
    private const int Cycles = 5;

    private readonly string folder = Directory.CreateTempSubdirectory("sidestreet-kill-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [SkippableFact]
    public void Killing_the_game_in_the_middle_of_saves_never_leaves_a_broken_settings_file()
    {
        Skip.IfNot(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS(), "the kill loop needs SIGKILL");
        var game = Path.Combine(AppContext.BaseDirectory, "Sidestreet.dll");
        var script = Path.Combine(folder, "saves.txt");
        File.WriteAllText(script, SavesScript());
        var data = Path.Combine(folder, "data");
        var store = Path.Combine(data, SavedSettings.FileName);
        var random = new Random(19);

        for (var cycle = 0; cycle < Cycles; cycle++)
        {
            using var child = Process.Start(new ProcessStartInfo("dotnet")
            {
                ArgumentList = { game, "--headless", "--scene", "0", "--seconds", "60", "--script", script, "--data-dir", data, "--seed", "1" },
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            })!;
            child.OutputDataReceived += (_, _) => { };
            child.ErrorDataReceived += (_, _) => { };
            child.BeginOutputReadLine();
            child.BeginErrorReadLine();

            // Saving has begun once the file is there (after the first cycle it is there from the start).
            var waited = 0;
            while (!File.Exists(store) && !child.HasExited && waited < 30_000)
            {
                child.WaitForExit(10);
                waited += 10;
            }

            Assert.False(child.HasExited, $"the game ended before it was killed (cycle {cycle}, status {(child.HasExited ? child.ExitCode : 0)})");
            child.WaitForExit(random.Next(20, 300));
            child.Kill();
            child.WaitForExit();

            AssertWhole(store, cycle);
        }

        Assert.Empty(Directory.GetFiles(data, SavedSettings.FileName + ".corrupt-*"));
    }

    private static void AssertWhole(string store, int cycle)
    {
        using var doc = JsonDocument.Parse(File.ReadAllBytes(store));
        var graphics = doc.RootElement.GetProperty("ints").GetProperty("Graphics").GetInt32();
        Assert.True(graphics is 0 or 1, $"cycle {cycle}: Graphics is {graphics}");
    }

    /// <summary>Ten quality changes a frame for 50 seconds: each is one save.</summary>
    private static string SavesScript()
    {
        var text = new StringBuilder();
        for (var frame = 0; frame < 3000; frame++)
        {
            for (var i = 0; i < 10; i++)
            {
                text.Append(System.Globalization.CultureInfo.InvariantCulture, $"at {frame / 60.0:0.0000} call Canvas/Menu MainMenuController.{(i % 2 == 0 ? "LowQ" : "HighQ")}\n");
            }
        }

        return text.ToString();
    }
}
