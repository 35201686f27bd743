using System.Numerics;
using BenchmarkDotNet.Attributes;
using Sidestreet.Engine.Core;
using Sidestreet.Game;

namespace Sidestreet.Benchmarks.Navigation;

/// <summary>
/// A path on a shipped level's own baked grid: level 4's guarded building, from the entrance through its
/// three halls and their doors to the bomb's table at the back, the most winding way of the levels.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class LevelPathBenchmark
{
    private const int Ticking = 4;

    private readonly List<Vector3> corners = [];
    private World world = null!;
    private string dataFolder = null!;

    [GlobalSetup]
    public void Setup()
    {
        dataFolder = Directory.CreateTempSubdirectory("sidestreet-bench-").FullName;
        world = GameSetup.CreateWorld(new WorldOptions { LogToConsole = false, Seed = 1, DataFolder = dataFolder });
        world.Scenes.LoadNow(Ticking);
    }

    [Benchmark]
    public bool ThroughTheBuilding() => world.Navigation.FindPath(new Vector3(0, 0, -16), new Vector3(0, 0, 11.4f), corners);

    [GlobalCleanup]
    public void Cleanup()
    {
        world.Dispose();
        Directory.Delete(dataFolder, recursive: true);
    }
}
