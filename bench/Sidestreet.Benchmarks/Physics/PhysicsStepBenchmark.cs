using System.Numerics;
using BenchmarkDotNet.Attributes;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Physics;

namespace Sidestreet.Benchmarks.Physics;

/// <summary>
/// One physics step of a level: static boxes, dynamic bodies (a tenth) and trigger volumes (a
/// twentieth) spread over a grid that grows with the count, so density stays level-like.
/// Compare 2,000 with 8,000 colliders: a linear step costs about 4 times as much.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class PhysicsStepBenchmark
{
    private World world = null!;

    [Params(500, 2000, 8000)]
    public int Colliders { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        world = new World(new WorldOptions { LogToConsole = false, Seed = 1 });
        var random = new Random(1);
        var side = MathF.Sqrt(Colliders) * 3f;
        Place("Ground", new Vector3(0, -0.5f, 0), new Vector3(side * 2, 1, side * 2), trigger: false, body: false);
        var bodies = Colliders / 10;
        var triggers = Colliders / 20;
        for (var i = 1; i < Colliders; i++)
        {
            var at = new Vector3((float)(random.NextDouble() - 0.5) * side, 0, (float)(random.NextDouble() - 0.5) * side);
            if (i <= bodies)
            {
                Place("Body", at + new Vector3(0, 0.5f + (i % 3), 0), Vector3.One * 0.6f, trigger: false, body: true);
            }
            else if (i <= bodies + triggers)
            {
                Place("Volume", at + new Vector3(0, 1, 0), new Vector3(3, 2, 3), trigger: true, body: false);
            }
            else
            {
                Place("Crate", at + new Vector3(0, 0.5f, 0), Vector3.One, trigger: false, body: false);
            }
        }

        // Let the bodies settle so the measured steps are the steady state.
        for (var i = 0; i < 150; i++)
        {
            world.Physics.Simulate(0.02f);
        }
    }

    [Benchmark]
    public void Step() => world.Physics.Simulate(0.02f);

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    private void Place(string name, Vector3 position, Vector3 size, bool trigger, bool body)
    {
        var o = world.CreateObject(name);
        o.Transform.Position = position;
        if (body)
        {
            o.AddComponent<PhysicsBody>();
        }

        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
    }
}
