using BenchmarkDotNet.Attributes;
using Sidestreet.Desktop;
using Sidestreet.Desktop.Automation;
using Sidestreet.Desktop.Headless;
using Sidestreet.Engine.Core;
using Sidestreet.Game;

namespace Sidestreet.Benchmarks.Headless;

/// <summary>
/// A shipped level run headless for a minute with the player walking about. Simulated seconds per wall
/// second = <see cref="SimulatedSeconds"/> / the mean time.
/// </summary>
[MemoryDiagnoser]
public class ShippedLevelBenchmark
{
    public const double SimulatedSeconds = 60;

    private World world = null!;
    private RunHooks hooks = null!;
    private string dataFolder = null!;

    /// <summary>The build index of the level.</summary>
    [Params(1, 2, 3, 4, 5, 6, 7, 8, 9, 10)]
    public int Level { get; set; }

    [IterationSetup]
    public void CreateWorld()
    {
        dataFolder = Directory.CreateTempSubdirectory("sidestreet-bench-").FullName;
        world = GameSetup.CreateWorld(new WorldOptions { LogToConsole = false, Seed = 1, DataFolder = dataFolder });
        world.Scenes.LoadNow(Level);
        hooks = new RunHooks();
        new ScriptRunner(ScriptParser.Parse("""
            at 6 axis Vertical 1
            at 9 axis Horizontal 0.7
            at 14 axis Vertical -1
            at 20 axis Horizontal -0.5
            at 30 axis Vertical 0.5
            """)).Attach(hooks);
    }

    [IterationCleanup]
    public void DisposeWorld()
    {
        world.Dispose();
        Directory.Delete(dataFolder, recursive: true);
    }

    [Benchmark]
    public long RunLevel() => HeadlessHost.Run(world, SimulatedSeconds, hooks);
}
