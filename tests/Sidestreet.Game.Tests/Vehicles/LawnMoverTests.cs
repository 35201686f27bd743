/*
 * Checks a mower that cuts tagged leaves, shows its progress as text and raises an event when the
 * lawn is done. The tests put leaves along the z axis, switch the mower on so that it counts them,
 * and move it from one to the next with DriveOver. Completion is heard through an EventRecorder
 * bound to the mower's event, and the tests compare how often it was raised with the mower's own
 * counts.
 */
using System.Numerics;
using Sidestreet.Engine.Calls;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Physics;
using Sidestreet.Engine.Rendering;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Engine.UI;
using Sidestreet.Game.Tests.Fixtures;
using Sidestreet.Game.Vehicles;

namespace Sidestreet.Game.Tests.Vehicles;

public sealed class LawnMoverTests
{
    /// <summary>
    /// The recorder is a test component, so it is registered here as well. xUnit creates the class
    /// anew for each test, so this runs before each one.
    /// </summary>
    public LawnMoverTests() => ComponentTypes.Register(typeof(EventRecorder));

    [Fact]
    public void Five_leaves_complete_once_at_the_fifth_cut_and_a_late_sixth_raises_again_with_the_count_held()
    {
        using var world = TestWorlds.Create();
        var (mower, raised) = Mower(world);
        for (var i = 0; i < 5; i++)
        {
            // The leaves stand at z = 2, 4, 6, 8 and 10. With blades one unit long and leaves half
            // a unit, a stop touches just one.
            Leaf(world, 2 + (i * 2));
        }

        mower.Enabled = true;
        // The leaves must already stand when the mower is switched on, because that is when the
        // required number is taken.
        world.Step(1f / 60f);
        Assert.Equal(5, mower.RequiredLeaves);
        Assert.Equal("0/5", mower.grasscutText!.Text);

        var counts = new List<int>();
        for (var i = 0; i < 5; i++)
        {
            DriveOver(world, mower, 2 + (i * 2));
            counts.Add(raised());
        }

        Assert.Equal([0, 0, 0, 0, 1], counts);
        Assert.Equal("5/5", mower.grasscutText.Text);

        // This leaf came after the count was taken, so cutting it raises completion again but
        // leaves the text at 5/5.
        Leaf(world, 14);
        DriveOver(world, mower, 14);
        Assert.Equal(2, raised());
        Assert.Equal(5, mower.CutLeaves);
        Assert.Equal("5/5", mower.grasscutText.Text);
    }

    [Fact]
    public void Switched_off_it_cuts_nothing_and_switched_on_again_it_keeps_its_count_against_the_leaves_still_standing()
    {
        using var world = TestWorlds.Create();
        var (mower, raised) = Mower(world);
        for (var i = 0; i < 4; i++)
        {
            Leaf(world, 2 + (i * 2));
        }

        DriveOver(world, mower, 2);
        Assert.Equal(0, mower.CutLeaves);

        mower.Enabled = true;
        // The mower still stands on Leaf2 when switched on, but DriveOver moves it away before the
        // next step, so that leaf stays uncut.
        DriveOver(world, mower, 4);
        mower.Enabled = false;
        mower.Enabled = true;
        world.Step(1f / 60f);

        Assert.Equal(1, mower.CutLeaves);
        // Of four leaves one is cut, so switching on again finds three: those at 2, 6 and 8.
        Assert.Equal(3, mower.RequiredLeaves);
        // The leaf cut before counts on, against a requirement that no longer holds it: two more finish the lawn.
        DriveOver(world, mower, 6);
        Assert.Equal(0, raised());
        DriveOver(world, mower, 8);
        Assert.Equal(1, raised());
        Assert.Equal("3/3", mower.grasscutText!.Text);
        // Leaves 4, 6 and 8 made up the three, so the lawn counts as finished with this one still
        // standing.
        Assert.NotNull(world.Find("Leaf2"));
    }

    /// <summary>A switched-off mower at the origin with its blade trigger, its cut particle and its count text; and how often it has completed.</summary>
    private static (LawnMover Mower, Func<int> Raised) Mower(World world)
    {
        var o = world.CreateObject("Mower");
        o.AddComponent<PhysicsBody>().IsKinematic = true;
        var blades = o.AddComponent<BoxCollider>();
        blades.IsTrigger = true;
        blades.Size = new Vector3(1, 1, 1);
        var mower = o.AddComponent<LawnMover>();
        // Switched off before any step has run, so a test can set out its leaves first and choose
        // when they are counted.
        mower.Enabled = false;
        mower.LeaveCutParticle = world.CreateObject("Cuttings", o);
        mower.LeaveCutParticle.AddComponent<ParticleEmitter>();
        mower.grasscutText = world.CreateObject("Count").AddComponent<UiText>();
        var completions = world.CreateObject("Completions").AddComponent<EventRecorder>();
        mower.InvokeComplete.Add(BoundCall.Resolve(completions.SceneObject, "EventRecorder.Record", CallArg.None));
        // Returned as a function so that each call reads the recorder's current count and not the
        // zero it holds now.
        return (mower, () => completions.Heard.Count);
    }

    /// <summary>
    /// The name is built from the position, so the leaf at z = 2 is Leaf2, which a test looks up
    /// later.
    /// </summary>
    private static SceneObject Leaf(World world, float z) =>
        Rides.Marker(world, $"Leaf{z}", LawnMover.LeavesTag, new Vector3(0, 0, z), new Vector3(0.5f, 0.5f, 0.5f));

    /// <summary>Moves the mower onto a spot and steps long enough for the cut to land and the leaf to go.</summary>
    private static void DriveOver(World world, LawnMover mower, float z)
    {
        mower.Transform.Position = new Vector3(0, 0, z);
        world.Step(1f / 60f);
        world.Step(1f / 60f);
    }
}
