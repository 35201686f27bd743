/*
 * Checks when trigger volumes report that something entered, stayed or left. A test puts a logging
 * or counting component on the volume, brings a body into it by motion, by moving its transform or
 * by switching something on, runs the world and compares the messages in order. Reports come out
 * of physics steps, so a change to an object is followed by a short run before the log is read. A
 * pair needs a body on at least one side and enabled colliders on both.
 */
using System.Numerics;
using Sidestreet.Engine.Physics;
using Sidestreet.Engine.Tests.Fixtures;

namespace Sidestreet.Engine.Tests.Physics;

public class TriggerTests
{
    [Fact]
    public void A_body_passing_through_a_volume_enters_stays_and_leaves_once_each_on_both_sides()
    {
        using var world = TestWorlds.Create();
        var volume = Shapes.Box(world, "Volume", Vector3.Zero, new Vector3(2, 2, 2), trigger: true).AddComponent<ContactLog>();
        var ballObject = Shapes.Sphere(world, "Ball", new Vector3(-3, 0, 0), 0.25f);
        var ball = ballObject.AddComponent<ContactLog>();
        Shapes.WithBody(ballObject, gravity: false).Velocity = new Vector3(5, 0, 0);

        world.Run(2f);

        // The ball overlaps the volume from X = -1.25 to 1.25, which at speed 5 takes 0.5 s or
        // about 25 steps. The log still expects one stayed line, so it does not show how often the
        // message came; the next test counts that.
        Assert.Equal(["entered Ball", "stayed Ball", "left Ball"], volume.Lines);
        Assert.Equal(["entered Volume", "stayed Volume", "left Volume"], ball.Lines);
    }

    [Fact]
    public void Stay_is_reported_every_physics_step_after_the_enter()
    {
        using var world = TestWorlds.Create();
        var volume = Shapes.Box(world, "Volume", Vector3.Zero, new Vector3(4, 4, 4), trigger: true).AddComponent<StayCounter>();
        Shapes.WithBody(Shapes.Sphere(world, "Ball", Vector3.Zero, 0.25f), gravity: false);

        world.Run(1f);

        Assert.Equal(49, volume.Stays); // 50 steps: the first enters
    }

    [Fact]
    public void A_box_made_a_trigger_in_play_reports_the_body_inside_it_and_made_solid_again_lets_it_go()
    {
        using var world = TestWorlds.Create();
        var box = Shapes.Box(world, "Volume", Vector3.Zero, new Vector3(4, 4, 4));
        var volume = box.AddComponent<ContactLog>();
        var ball = Shapes.Sphere(world, "Ball", new Vector3(0, 0, 10), 0.25f);
        Shapes.WithBody(ball, gravity: false);
        world.Run(0.5f);

        box.GetComponent<BoxCollider>()!.IsTrigger = true;
        // The ball starts at Z = 10, well outside the box, and is moved in only after the box has
        // become a trigger. Moving it first would put it inside a solid box.
        ball.Transform.Position = Vector3.Zero;
        world.Run(0.1f);
        box.GetComponent<BoxCollider>()!.IsTrigger = false;
        world.Run(0.1f);

        // The ball is still at the centre when the box turns solid, so the trigger pair ends first
        // and the same overlap then counts as a collision.
        Assert.Equal(["entered Ball", "stayed Ball", "left Ball", "collided Ball"], volume.Lines);
    }

    /// <summary>
    /// The ways a guard can vanish from the volume without moving out of it. The test handles
    /// ColliderDisabled in its default arm, so a value added here would silently run that case
    /// until it gets an arm of its own.
    /// </summary>
    public enum Leaving
    {
        Deactivated,
        Destroyed,
        ColliderDisabled,
    }

    [Theory]
    [InlineData(Leaving.Deactivated)]
    [InlineData(Leaving.Destroyed)]
    [InlineData(Leaving.ColliderDisabled)]
    public void An_object_switched_off_inside_a_volume_leaves_it(Leaving how)
    {
        using var world = TestWorlds.Create();
        var volume = Shapes.Box(world, "Volume", Vector3.Zero, new Vector3(4, 4, 4), trigger: true).AddComponent<ContactLog>();
        var guard = Shapes.Capsule(world, "Guard", Vector3.Zero, 0.4f, 1.8f);
        Shapes.WithBody(guard, gravity: false);
        world.Run(0.1f);
        // Checked before the switch, so that the left line below can only come from switching the
        // guard off.
        Assert.Equal(["entered Guard", "stayed Guard"], volume.Lines);

        switch (how)
        {
            case Leaving.Deactivated:
                guard.SetActive(false);
                break;
            case Leaving.Destroyed:
                world.Destroy(guard);
                break;
            default:
                guard.GetComponent<CapsuleCollider>()!.Enabled = false;
                break;
        }

        world.Run(0.1f);
        Assert.Equal(["entered Guard", "stayed Guard", "left Guard"], volume.Lines);
        // The message alone is not enough: the stored overlap must go too, even when its object
        // was destroyed.
        Assert.Equal(0, world.Physics.TriggerOverlapCount);
    }

    [Fact]
    public void A_disabled_collider_or_two_static_objects_never_meet_a_volume()
    {
        using var world = TestWorlds.Create();
        var volume = Shapes.Box(world, "Volume", Vector3.Zero, new Vector3(4, 4, 4), trigger: true).AddComponent<ContactLog>();
        // The crate has an enabled collider but no body, and neither has the volume. The sphere
        // below is the reverse, a body whose collider is off.
        Shapes.Box(world, "Crate", Vector3.Zero, Vector3.One);
        var off = Shapes.Sphere(world, "Off", Vector3.Zero, 0.5f);
        Shapes.WithBody(off, gravity: false);
        off.GetComponent<SphereCollider>()!.Enabled = false;

        world.Run(0.5f);

        Assert.Empty(volume.Lines);
    }

    [Fact]
    public void A_crate_that_gains_a_body_inside_a_volume_enters_it_and_leaves_when_the_body_is_switched_off()
    {
        using var world = TestWorlds.Create();
        var volume = Shapes.Box(world, "Volume", Vector3.Zero, new Vector3(4, 4, 4), trigger: true).AddComponent<ContactLog>();
        var crate = Shapes.Box(world, "Crate", Vector3.Zero, Vector3.One);
        world.Run(0.5f);
        Assert.Empty(volume.Lines);

        var body = Shapes.WithBody(crate, gravity: false);
        world.Run(0.1f);
        // The collider stays enabled and in place. Losing the body makes the crate static again,
        // and two static objects form no pair.
        body.Enabled = false;
        world.Run(0.1f);

        Assert.Equal(["entered Crate", "stayed Crate", "left Crate"], volume.Lines);
    }

    /// <summary>
    /// Counts the raw stay calls, which the log's lines do not reveal.
    /// </summary>
    private sealed class StayCounter : Core.Component
    {
        public int Stays { get; private set; }

        protected internal override void OnTriggerStayed(Collider other) => Stays++;
    }
}
