/*
 * Measures the cost of stepping many animation state machines that share one description. Setup
 * builds the world and the characters, looks up the speed parameter, then calls Frame 300 times so
 * that measuring starts with the crowd already changing states. Frame sets each machine's
 * parameters first and advances the animation system once afterwards, so the new values are there
 * for that same advance.
 */
using BenchmarkDotNet.Attributes;
using Sidestreet.Engine.Animation;
using Sidestreet.Engine.Core;

namespace Sidestreet.Benchmarks.Animation;

/// <summary>200 characters with two layers, transitions on parameters, a behaviour and an event, advanced one frame.</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class AnimatedCrowdBenchmark
{
    private readonly List<AnimationStateMachine> machines = [];
    private World world = null!;
    private ParameterId speed;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        world = new World(new WorldOptions { LogToConsole = false, Seed = 1 });
        var description = new StateMachineDescription()
            .Float("Speed").Trigger("Attack").Bool("Aim")
            .Layer("Base", l => l
                .State("Idle", 1.2f)
                .State("Run", 0.8f, configure: s => s.Event(0.5f, "Footstep"))
                .State("Attack", 0.6f, loops: false, s => s.Behaviour(new DamageWindow()))
                .Transition("Idle", "Run", t => t.When("Speed", ConditionMode.Greater, 0.5f).Fade(0.1f))
                .Transition("Run", "Idle", t => t.When("Speed", ConditionMode.Less, 0.5f).Fade(0.1f))
                .FromAnyState("Attack", t => t.When("Attack").Fade(0.05f))
                .Transition("Attack", "Idle", t => t.AfterExitTime(1f).Fade(0.1f)))
            .Layer("Full Body", l => l.State("Null").State("Aim_T").Transition("Null", "Aim_T", t => t.When("Aim")).Transition("Aim_T", "Null", t => t.When("Aim", ConditionMode.IfNot)));
        for (var i = 0; i < 200; i++)
        {
            var o = world.CreateObject("Character");
            o.AddComponent<Footsteps>();
            var machine = o.AddComponent<AnimationStateMachine>();
            machine.Description = description;
            machines.Add(machine);
        }

        // The id is looked up on the first machine and used for all of them, which relies on their
        // sharing one description. It must be set before the warm-up below, because Frame uses it.
        speed = machines[0].Parameter("Speed");
        for (var i = 0; i < 300; i++)
        {
            Frame();
        }
    }

    [Benchmark]
    public void Frame()
    {
        frame++;
        for (var i = 0; i < machines.Count; i++)
        {
            var m = machines[i];
            // Integer division makes this 0 or 1, either side of the 0.5 threshold, flipping every
            // 40 frames. Adding i staggers the crowd: at frame 30, machine 9 gets 39 / 40 = 0 and
            // machine 10 gets 1.
            m.SetFloat(speed, ((frame + i) / 40) % 2);
            // Each machine attacks once in 90 frames, so two or three of the 200 do so in any one
            // frame.
            if ((frame + i) % 90 == 0)
            {
                m.SetTrigger("Attack");
            }
        }

        world.Animation.Advance(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    public sealed class Footsteps : Component
    {
        public int Count { get; private set; }

        public void Footstep() => Count++;
    }

    private sealed class DamageWindow : AnimationStateBehaviour
    {
        public bool Open { get; private set; }

        public override void OnStateUpdated(AnimationStateMachine machine, int layer, float normalizedTime) => Open = normalizedTime is >= 0.3f and <= 0.6f;
    }
}
