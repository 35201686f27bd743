/*
 * Checks how routines and delayed calls started by name on a component wait, finish and stop. Each
 * test gets a fresh world with one Waiter from Setup, starts work by method name, advances the
 * world with Run (seconds) or Step (one frame), and then reads what the Waiter logged or counted.
 * The world moves only when a test advances it, so the outcome depends on the seconds passed in
 * and not on how fast the test runs.
 */
using Sidestreet.Engine.Calls;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Routines;
using Sidestreet.Engine.Tests.Fixtures;

namespace Sidestreet.Engine.Tests;

public class RoutineTests
{
    public sealed class Waiter : Component
    {
        public List<string> Log { get; } = [];

        public int Calls;

        /// <summary>
        /// Logs on both sides of the wait: a routine that was stopped leaves only its begin line,
        /// one that finished leaves both.
        /// </summary>
        public IEnumerator<Wait> Countdown(int seconds)
        {
            Log.Add("begin " + seconds);
            yield return Wait.ForSeconds(seconds);
            Log.Add("end " + seconds);
        }

        public IEnumerator<Wait> RealTimer()
        {
            yield return Wait.ForRealSeconds(1f);
            Log.Add("real");
        }

        public IEnumerator<Wait> Frames()
        {
            Log.Add("f0");
            yield return Wait.NextFrame;
            Log.Add("f1");
            yield return Wait.NextFrame;
            Log.Add("f2");
        }

        public void Ping() => Calls++;
    }

    /// <summary>
    /// The caller owns the world and has to dispose it; the Waiter lives on an object inside it.
    /// </summary>
    private static (World World, Waiter Waiter) Setup()
    {
        var world = TestWorlds.Create();
        return (world, world.CreateObject("W").AddComponent<Waiter>());
    }

    [Fact]
    public void A_named_routine_waits_game_seconds_and_stop_by_name_ends_every_instance()
    {
        var (world, w) = Setup();
        using (world)
        {
            w.StartRoutine("Countdown", 1);
            w.StartRoutine("Countdown", 1);
            w.StartRoutine("Countdown", 3);
            // After 1.05 s both one-second routines have ended, while the three-second one is
            // still waiting.
            world.Run(1.05f);
            Assert.Equal(2, w.Log.Count(l => l == "end 1"));
            w.StopRoutine("Countdown");
            // Goes on to 4.05 s in all, well past the point where the last routine would have
            // logged its end.
            world.Run(3f);
            Assert.DoesNotContain("end 3", w.Log);
        }
    }

    [Fact]
    public void Stopping_and_counting_by_name_reach_only_the_owners_routines_through_finishes_and_restarts()
    {
        var (world, a) = Setup();
        using (world)
        {
            var b = world.CreateObject("B").AddComponent<Waiter>();
            a.StartRoutine("Countdown", 1);
            a.StartRoutine("Countdown", 5);
            b.StartRoutine("Countdown", 5);
            world.Run(1.05f);
            // A's one-second routine has finished by itself, which leaves one five-second routine
            // on each owner.
            Assert.Equal((1, 1), (world.Routines.CountRunning(a, "Countdown"), world.Routines.CountRunning(b, "Countdown")));

            b.StopRoutine("Countdown");
            world.Step(1 / 60f);
            // The third number is the world's total, so it also shows that B's stopped routine is
            // gone and not merely hidden from the count by name.
            Assert.Equal((1, 0, 1), (world.Routines.CountRunning(a, "Countdown"), world.Routines.CountRunning(b, "Countdown"), world.Routines.Count));

            // B's emptied list goes back to be reused; a new routine of B must not share A's.
            b.StartRoutine("Countdown", 1);
            a.StopRoutine("Countdown");
            world.Step(1 / 60f);
            Assert.Equal((0, 1), (world.Routines.CountRunning(a, "Countdown"), world.Routines.CountRunning(b, "Countdown")));
            world.Run(1.1f);
            Assert.Equal(0, world.Routines.Count);
            // A's five-second routine has no end line because it was stopped at about one second.
            Assert.Equal(["begin 1", "begin 5", "end 1"], a.Log);
            Assert.Equal(["begin 5", "begin 1", "end 1"], b.Log);
        }
    }

    [Fact]
    public void Deactivating_the_object_ends_routines_but_disabling_the_component_does_not()
    {
        var (world, w) = Setup();
        using (world)
        {
            w.StartRoutine("Countdown", 1);
            // Disabling comes after the start, while the routine is already waiting.
            w.Enabled = false;
            world.Run(1.1f);
            Assert.Contains("end 1", w.Log);

            w.StartRoutine("Countdown", 2);
            w.SceneObject.SetActive(false);
            // Switching the object on again at once shows that the routine is ended for good, not
            // paused until the object returns.
            w.SceneObject.SetActive(true);
            world.Run(2.5f);
            Assert.DoesNotContain("end 2", w.Log);
        }
    }

    [Fact]
    public void Real_time_waits_run_while_frozen_and_game_time_waits_do_not()
    {
        var (world, w) = Setup();
        using (world)
        {
            world.Time.TimeScale = 0;
            w.StartRoutine("RealTimer");
            w.StartRoutine("Countdown", 1);
            // With a time scale of 0 these 1.1 s count for the real-time wait only; game time
            // stands still.
            world.Run(1.1f);
            Assert.Contains("real", w.Log);
            Assert.DoesNotContain("end 1", w.Log);
        }
    }

    [Fact]
    public void One_frame_waits_resume_once_per_frame()
    {
        var (world, w) = Setup();
        using (world)
        {
            w.StartRoutine("Frames");
            // No frame has run yet: StartRoutine itself runs the body up to its first yield.
            Assert.Equal(["f0"], w.Log);
            world.Step(0.01f);
            Assert.Equal(["f0", "f1"], w.Log);
            world.Step(0.01f);
            Assert.Equal(["f0", "f1", "f2"], w.Log);
        }
    }

    [Fact]
    public void Delayed_calls_run_after_a_disable_and_can_be_cancelled_by_name()
    {
        var (world, w) = Setup();
        using (world)
        {
            w.CallLater("Ping", 0.5f);
            // The call is already pending here, and it still has to arrive after its 0.5 s.
            w.Enabled = false;
            world.Run(0.6f);
            Assert.Equal(1, w.Calls);

            w.CallLater("Ping", 0.5f);
            Assert.True(w.IsCallPending("Ping"));
            w.CancelCall("Ping");
            world.Run(1f);
            // Still the one call from the first half; the cancelled one would have made it two.
            Assert.Equal(1, w.Calls);
        }
    }

    [Fact]
    public void Unknown_routine_and_wrong_argument_are_errors_that_say_what_exists()
    {
        var (world, w) = Setup();
        using (world)
        {
            var missing = Assert.Throws<CallBindingException>(() => w.StartRoutine("Nope"));
            Assert.Contains("no routine \"Nope\"", missing.Message);
            // The name matches here but the argument does not, so the message has to give the
            // parameter type the routine takes.
            var wrong = Assert.Throws<CallBindingException>(() => w.StartRoutine("Countdown", "x"));
            Assert.Contains("Waiter.Countdown takes Int32, not an argument of kind string", wrong.Message);
        }
    }
}
