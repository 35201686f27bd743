/*
 * Measures physics steps of a crowd that follows a moving target around obstacles. Setup lays out
 * the ground and crates, bakes navigation, adds the target and the guards, and runs 200 steps so
 * that the chase is under way before timing. Step moves the target and then steps the world; the
 * angle carries on from call to call, so the target never jumps.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Navigation;
using Sidestreet.Engine.Physics;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Game;
using Sidestreet.Game.Platform.Characters;

namespace Sidestreet.Benchmarks.Platform;

/// <summary>Fifty AI-driven characters chasing a target that circles a level-sized yard, one physics step at a time.</summary>
[MemoryDiagnoser]
public class ChaseBenchmark
{
    private World world = null!;
    private SceneObject target = null!;
    private float angle;

    [GlobalSetup]
    public void Setup()
    {
        GameSetup.RegisterNames();
        world = new World(new WorldOptions { LogToConsole = false, Seed = 1 });
        Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(80, 1, 80));
        for (var i = 0; i < 12; i++)
        {
            Box("Crate" + i, new Vector3(-30 + (i * 5), 1, (i % 3 * 12) - 12), new Vector3(2, 2, 2));
        }

        // Baked once the ground and crates stand but before the target and guards exist, so the
        // moving characters are not part of the grid.
        world.Navigation.Bake();
        target = world.CreateObject("Target");
        for (var i = 0; i < 50; i++)
        {
            var guard = world.CreateObject("Guard" + i);
            guard.Transform.Position = new Vector3(-35 + (i % 10 * 7), 0, -35 + (i / 10 * 3));
            // The guard's position is at its feet on the ground's top, y = 0, so the capsule's
            // centre is raised by 1.
            guard.AddComponent<CapsuleCollider>().Center = new Vector3(0, 1, 0);
            guard.AddComponent<PhysicsBody>();
            var agent = guard.AddComponent<NavigationAgent>();
            agent.Speed = 3f;
            agent.StoppingDistance = 0.7f;
            guard.AddComponent<CharacterMover>();
            guard.AddComponent<AiCharacterDriver>().target = target;
        }

        for (var i = 0; i < 200; i++)
        {
            Step();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    /// <summary>One physics step of game time (0.02 s) with the target moved along its circle.</summary>
    [Benchmark]
    public void Step()
    {
        // 0.01 radians per 0.02 s step on a radius of 25 is 12.5 units a second, against an agent
        // speed of 3, so the guards cannot keep pace. A lap takes about 628 steps.
        angle += 0.01f;
        target.Transform.Position = new Vector3(MathF.Cos(angle) * 25f, 0, MathF.Sin(angle) * 25f);
        world.Step(GameClock.PhysicsStep);
    }

    private void Box(string name, Vector3 position, Vector3 size)
    {
        var o = world.CreateObject(name);
        o.Transform.Position = position;
        o.AddComponent<BoxCollider>().Size = size;
    }
}
