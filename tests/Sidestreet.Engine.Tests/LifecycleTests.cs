/*
 * Pins down when a component's moments run: on creation, on activation, through a frame and at
 * destruction. Recorder appends a word for each moment it receives, and the tests compare that
 * list after steps of chosen length. A physics step takes 0.02 seconds of game time, so the length
 * of a step decides whether "physics" appears. Logs are cleared where setup moments would blur the
 * result.
 */
using Sidestreet.Engine.Core;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Engine.Tests.Fixtures;

namespace Sidestreet.Engine.Tests;

public class LifecycleTests
{
    private sealed class Recorder : Component
    {
        public List<string> Log { get; } = [];

        protected internal override void OnCreated() => Log.Add("created");

        protected internal override void OnFirstActivated() => Log.Add("first");

        protected internal override void OnEnabled() => Log.Add("enabled");

        protected internal override void OnDisabled() => Log.Add("disabled");

        protected internal override void OnStart() => Log.Add("start");

        protected internal override void OnInput() => Log.Add("input");

        protected internal override void OnFrame() => Log.Add("frame");

        protected internal override void OnPhysicsStep() => Log.Add("physics");

        protected internal override void OnLateFrame() => Log.Add("late");

        protected internal override void OnDestroyed() => Log.Add("destroyed");
    }

    [Fact]
    public void Moments_run_in_the_documented_order()
    {
        using var world = TestWorlds.Create();
        var r = world.CreateObject("A").AddComponent<Recorder>();
        Assert.Equal(["created", "first", "enabled"], r.Log);

        r.Log.Clear();
        // This is exactly one physics step long; a shorter first frame would leave "physics" out
        // of the list.
        world.Step(0.02f);
        Assert.Equal(["start", "input", "physics", "frame", "late"], r.Log);
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_first_activation_runs_once()
    {
        using var world = TestWorlds.Create();
        var parent = world.CreateObject("P");
        var child = world.CreateObject("C", parent);
        var r = child.AddComponent<Recorder>();
        parent.SetActive(false);
        // The child was never switched off itself, but it counts as active only while its parent
        // is.
        Assert.False(child.IsActivated);
        parent.SetActive(true);
        // Switching the parent back on repeats "enabled" but not "first".
        Assert.Equal(["created", "first", "enabled", "disabled", "enabled"], r.Log);
    }

    [Fact]
    public void An_inactive_object_is_created_but_not_activated_until_switched_on()
    {
        using var world = TestWorlds.Create();
        var o = new SceneObject("Off");
        // The object is switched off before it is placed, so the world never sees it active and
        // placing it logs "created" alone.
        o.SetActive(false);
        var r = o.AddComponent<Recorder>();
        world.Place(o);
        Assert.Equal(["created"], r.Log);
        o.SetActive(true);
        // At 0.01 seconds the frame is too short for a physics step, which is why "physics" is
        // missing below.
        world.Step(0.01f);
        Assert.Equal(["created", "first", "enabled", "start", "input", "frame", "late"], r.Log);
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame()
    {
        using var world = TestWorlds.Create();
        var o = world.CreateObject("Gone");
        var r = o.AddComponent<Recorder>();
        world.Step(0.01f);
        r.Log.Clear();
        world.Destroy(o);
        // Destroy only marks the object: it can still be found until the next step ends.
        Assert.NotNull(world.Find("Gone"));
        world.Step(0.01f);
        Assert.Null(world.Find("Gone"));
        // The marked object still gets its late moment in that frame, and is disabled before it is
        // destroyed.
        Assert.Equal(["late", "disabled", "destroyed"], r.Log[^3..]);
    }

    [Fact]
    public void Physics_steps_follow_game_time_and_stop_while_frozen()
    {
        using var world = TestWorlds.Create();
        var r = world.CreateObject("A").AddComponent<Recorder>();
        world.Run(1f);
        // One second at 0.02 seconds a step gives 50.
        Assert.Equal(50, r.Log.Count(l => l == "physics"));
        world.Time.TimeScale = 0;
        r.Log.Clear();
        world.Run(1f);
        Assert.DoesNotContain("physics", r.Log);
        // Frames go on at 60 a second with time frozen, since Run counts real time and physics
        // follows game time.
        Assert.Equal(60, r.Log.Count(l => l == "frame"));
    }

    /// <summary>
    /// Rows give the measured time, the time counted and the physics steps. 0.05 holds two whole
    /// steps of 0.02 with 0.01 left over, 2 is cut to 0.1 and so gives five, and a negative time
    /// counts as 0.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 0.05f, 2)]
    [InlineData(0.1f, 0.1f, 5)]
    [InlineData(2f, 0.1f, 5)]
    [InlineData(-1f, 0f, 0)]
    public void A_frame_counts_at_most_a_tenth_of_a_second_of_real_and_game_time(float measured, float counted, int physicsSteps)
    {
        using var world = TestWorlds.Create();
        var r = world.CreateObject("A").AddComponent<Recorder>();
        world.Time.TimeScale = 1f;
        world.Step(measured);

        Assert.Equal(counted, world.Time.RealDeltaTime);
        Assert.Equal(counted, world.Time.DeltaTime);
        Assert.Equal(counted, world.Time.RealTime, 1e-6);
        Assert.Equal(counted, world.Time.Time, 1e-6);
        Assert.Equal(physicsSteps, r.Log.Count(l => l == "physics"));
    }
}
