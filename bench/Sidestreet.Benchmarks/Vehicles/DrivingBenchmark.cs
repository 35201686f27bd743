/*
 * Measures one physics step of a world holding ten cars and a raft. Setup builds the road, the
 * river and its banks from boxes, places the vehicles, sets the two input axes once and runs a
 * warm-up with the same step that is then timed. The axes are not touched again, so the vehicles
 * keep moving from step to step and each measurement continues from the last.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Sidestreet.Engine.Animation;
using Sidestreet.Engine.Audio;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Physics;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Game;
using Sidestreet.Game.Audio;
using Sidestreet.Game.Platform.Vehicles;
using Sidestreet.Game.Vehicles;

namespace Sidestreet.Benchmarks.Vehicles;

/// <summary>
/// Ten cars driven by their input round a level-sized road, and a raft paddled down a river between
/// banks beside it, one physics step at a time, with the throttle held and the steering part-way over.
/// </summary>
[MemoryDiagnoser]
public class DrivingBenchmark
{
    private World world = null!;

    [GlobalSetup]
    public void Setup()
    {
        GameSetup.RegisterNames();
        world = new World(new WorldOptions { LogToConsole = false, Seed = 1 });
        // The road's top is at y = 0 and it ends at z = 150, where the river begins.
        Box("Road", new Vector3(0, -0.5f, 0), new Vector3(300, 1, 300), trigger: false);
        // A trigger, so the water itself is not solid; its surface is at y = 0 and it spans x = -4
        // to 4.
        Box("River", new Vector3(0, -0.3f, 300), new Vector3(8, 0.6f, 300), trigger: true).Tag = "Water";
        // Each bank meets the water's edge at x = -4 or 4 and rises to y = 0.3, which puts a solid
        // wall on either side of the raft.
        Box("WestBank", new Vector3(-10, -0.85f, 300), new Vector3(12, 2.3f, 300), trigger: false);
        Box("EastBank", new Vector3(10, -0.85f, 300), new Vector3(12, 2.3f, 300), trigger: false);
        for (var i = 0; i < 10; i++)
        {
            Car(i);
        }

        Raft();
        world.Input.Axis("Vertical").SetRaw(1f);
        world.Input.Axis("Horizontal").SetRaw(0.3f);
        // 200 steps of 0.02 s let four seconds of driving pass before anything is timed.
        for (var i = 0; i < 200; i++)
        {
            Step();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    /// <summary>One physics step of game time (0.02 s).</summary>
    [Benchmark]
    public void Step() => world.Step(GameClock.PhysicsStep);

    private void Car(int i)
    {
        var root = world.CreateObject("Car" + i);
        root.Layer = VehicleLayer.Index;
        // Two rows of five: car 7 has column 2 and row 1, which gives x = -90 + 2 * 45 = 0 and z =
        // -60 + 90 = 30.
        root.Transform.Position = new Vector3(-90 + (i % 5 * 45), 0.6f, -60 + (i / 5 * 90));
        var shell = root.AddComponent<BoxCollider>();
        shell.Size = new Vector3(1.8f, 0.8f, 4f);
        shell.Center = new Vector3(0, 0.5f, 0);
        var body = root.AddComponent<PhysicsBody>();
        body.Mass = 1200f;
        body.Drag = 0.6f;
        root.AddComponent<CarPhysics>();
        root.AddComponent<CarUserInput>();
    }

    private void Raft()
    {
        var raft = world.CreateObject("Raft");
        raft.Tag = "PlayerCar";
        raft.Transform.Position = new Vector3(0, 0, 170);
        var body = raft.AddComponent<PhysicsBody>();
        body.Mass = 100;
        body.Drag = 0.7f;
        body.AngularDrag = 0.8f;
        var shell = raft.AddComponent<BoxCollider>();
        shell.Size = new Vector3(1.9f, 0.4f, 3.1f);
        shell.Center = new Vector3(0, 0.2f, 0);
        raft.AddComponent<AudioSource>();
        var controller = raft.AddComponent<RaftController>();
        controller.splashAudio = [GameSounds.Paddle, GameSounds.Splash];
        // The paddler is a child of the raft, so it is carried along, and the controller is given
        // it once its animation component is in place.
        var paddler = world.CreateObject("Paddler", raft);
        paddler.AddComponent<AnimationStateMachine>();
        controller.player = paddler;
    }

    /// <summary>
    /// Position is the centre of the box, so its top lies half the height above it; the object is
    /// returned for callers that need to tag it.
    /// </summary>
    private SceneObject Box(string name, Vector3 position, Vector3 size, bool trigger)
    {
        var o = world.CreateObject(name);
        o.Transform.Position = position;
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return o;
    }
}
