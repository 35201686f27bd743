/*
 * Checks the order and cancelling of calls made by name with a delay. Caller's methods write the
 * object's name and their own to one static list, so calls from several objects appear in the
 * order they really ran. Because the list is shared, each test clears it before making calls.
 */
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Tests.Fixtures;

namespace Sidestreet.Engine.Tests;

public class DelayedCallTests
{
    public sealed class Caller : Component
    {
        /// <summary>
        /// Static, so it outlives a test and its world. A test that does not clear it sees the
        /// entries of the one before.
        /// </summary>
        public static List<string> Heard { get; } = [];

        public void A() => Heard.Add(SceneObject.Name + ".A");

        public void B() => Heard.Add(SceneObject.Name + ".B");

        public void C() => Heard.Add(SceneObject.Name + ".C");

        /// <summary>Makes a call that is already due while the due calls run.</summary>
        public void Chain()
        {
            Heard.Add(SceneObject.Name + ".Chain");
            CallLater("A", 0f);
        }
    }

    [Fact]
    public void Calls_run_by_due_time_then_in_the_order_they_were_made_and_due_calls_made_on_the_way_run_too()
    {
        using var world = TestWorlds.Create();
        Caller.Heard.Clear();
        var x = world.CreateObject("x").AddComponent<Caller>();
        var y = world.CreateObject("y").AddComponent<Caller>();
        // At 0.1 s come y.A and x.C, at 0.2 s y.Chain and the y.A it makes with no delay, and at
        // 0.3 s x.B, x.A and y.B. Calls due together keep the order they were made in, not the
        // order of their names.
        x.CallLater("B", 0.3f);
        y.CallLater("A", 0.1f);
        x.CallLater("A", 0.3f);
        y.CallLater("Chain", 0.2f);
        x.CallLater("C", 0.1f);
        y.CallLater("B", 0.3f);

        world.Run(0.5f);

        Assert.Equal(["y.A", "x.C", "y.Chain", "y.A", "x.B", "x.A", "y.B"], Caller.Heard);
    }

    [Fact]
    public void Cancels_drop_only_their_own_calls_and_a_name_called_again_counts_afresh()
    {
        using var world = TestWorlds.Create();
        Caller.Heard.Clear();
        var x = world.CreateObject("x").AddComponent<Caller>();
        var y = world.CreateObject("y").AddComponent<Caller>();
        var z = world.CreateObject("z").AddComponent<Caller>();
        x.CallLater("A", 0.2f);
        x.CallLater("A", 0.6f);
        x.CallLater("B", 0.2f);
        y.CallLater("A", 0.2f);
        y.CallLater("B", 0.2f);
        z.CallLater("A", 0.2f);

        // Drops both of x's waiting calls to A, at 0.2 and 0.6 s, but leaves its B. The A made
        // afterwards is a new call due at 0.4 s.
        x.CancelCall("A");
        y.CancelAllCalls();
        x.CallLater("A", 0.4f);
        // Destroying the object drops its waiting calls too, so z.A is never heard.
        world.Destroy(z.SceneObject);
        Assert.True(x.IsCallPending("A"));
        Assert.False(y.IsCallPending("B"));

        world.Run(0.3f);
        Assert.Equal(["x.B"], Caller.Heard);
        Assert.True(x.IsCallPending("A"));
        Assert.False(x.IsCallPending("B"));

        world.Run(0.5f);
        // By 0.8 s the cancelled call at 0.6 s would also have run, so a single x.A shows that
        // cancelling took both old ones.
        Assert.Equal(["x.B", "x.A"], Caller.Heard);
        Assert.False(x.IsCallPending("A"));
    }
}
