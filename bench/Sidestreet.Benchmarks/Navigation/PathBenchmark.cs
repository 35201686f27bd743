using System.Numerics;
using BenchmarkDotNet.Attributes;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Physics;

namespace Sidestreet.Benchmarks.Navigation;

/// <summary>
/// A path corner to corner across a 200 x 200 cell grid with 150 scattered blocks; the goal is under
/// 1 ms. The serpentine layout adds nine staggered walls, so the search must cover the whole grid:
/// the worst case, not a level's.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class PathBenchmark
{
    private readonly List<Vector3> corners = [];
    private World world = null!;

    [Params(false, true)]
    public bool Serpentine { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        world = new World(new WorldOptions { LogToConsole = false, Seed = 1 });
        world.Navigation.Settings.CellSize = 0.5f;
        Wall(new Vector3(0, -0.5f, 0), new Vector3(100, 1, 100));

        // Staggered walls force a winding path: each leaves a gap at alternate ends.
        for (var row = 0; Serpentine && row < 9; row++)
        {
            var z = -40f + (row * 10f);
            var x = row % 2 == 0 ? -8f : 8f;
            Wall(new Vector3(x, 1, z), new Vector3(84, 2, 1));
        }

        var random = new Random(3);
        for (var i = 0; i < 150; i++)
        {
            Wall(new Vector3((float)(random.NextDouble() - 0.5) * 90f, 1, (float)(random.NextDouble() - 0.5) * 90f), new Vector3(1.5f, 2, 1.5f));
        }

        world.Navigation.Bake();
    }

    [Benchmark]
    public bool AcrossTheGrid() => world.Navigation.FindPath(new Vector3(-48, 0, -48), new Vector3(48, 0, 48), corners);

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    private void Wall(Vector3 position, Vector3 size)
    {
        var o = world.CreateObject("Wall");
        o.Transform.Position = position;
        o.AddComponent<BoxCollider>().Size = size;
    }
}
