using BenchmarkDotNet.Attributes;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Routines;

namespace Sidestreet.Benchmarks.Core;

/// <summary>One frame of many components with a per-frame moment and routines waiting on game time.</summary>
[MemoryDiagnoser]
public class FrameLoopBenchmark
{
    private World world = null!;

    /// <summary>Components with a frame moment; a quarter as many routines wait meanwhile.</summary>
    [Params(2000, 8000)]
    public int Components { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        world = new World(new WorldOptions { LogToConsole = false, Seed = 1 });
        for (var i = 0; i < Components; i++)
        {
            var ticker = world.CreateObject("T" + i).AddComponent<Ticker>();
            if (i % 4 == 0)
            {
                ticker.StartRoutine(Ticker.Sleep());
            }
        }

        // Warm up: starts run, lists settle.
        world.Run(1f);
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    [Benchmark]
    public void Frame() => world.Step(1f / 60f);

    private sealed class Ticker : Component
    {
        public float Total { get; private set; }

        protected override void OnFrame() => Total += World.Time.DeltaTime;

        public static IEnumerator<Wait> Sleep()
        {
            while (true)
            {
                yield return Wait.ForSeconds(1e6f);
            }
        }
    }
}
