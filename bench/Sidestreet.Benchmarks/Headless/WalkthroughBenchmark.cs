using BenchmarkDotNet.Attributes;
using Sidestreet.Engine.Core;
using Sidestreet.Game;
using Sidestreet.Game.Level;
using Sidestreet.Walkthroughs;

namespace Sidestreet.Benchmarks.Headless;

/// <summary>
/// A shipped level won headless by its walkthrough, the same moves the level endings test plays, from the load to the
/// complete panel. Times real time = the game seconds printed for the level / the mean time.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 1, iterationCount: 5)]
public class WalkthroughBenchmark
{
    private World world = null!;
    private PlayerBot bot = null!;

    /// <summary>The build index of the level: every level of the catalog.</summary>
    [ParamsSource(nameof(Levels))]
    public int Level { get; set; }

    public static IEnumerable<int> Levels => LevelCatalog.Levels.Select(l => l.BuildIndex);

    [GlobalSetup]
    public void MeasureGameTime()
    {
        CreateWorld();
        Win();
        Console.WriteLine($"// Level {Level}: the winning walkthrough plays {world.Time.RealTime:0.0} game seconds");
        world.Dispose();
    }

    [IterationSetup]
    public void CreateWorld()
    {
        world = GameSetup.CreateWorld(new WorldOptions { LogToConsole = false, Seed = 1 });
        world.Scenes.LoadNow(Level);
        bot = new PlayerBot(world);
    }

    [IterationCleanup]
    public void DisposeWorld() => world.Dispose();

    [Benchmark]
    public double Win()
    {
        LevelWalkthroughs.Of(Level).Win(bot);
        return world.Time.RealTime;
    }
}
