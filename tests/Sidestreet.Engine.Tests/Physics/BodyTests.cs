/*
 * Drives the physics through small worlds: a case places shapes, gives some of them bodies,
 * advances time and then reads back position, velocity, bounds or logged contacts. Most cases
 * advance with world.Run over a span of seconds. Two call Physics.Simulate directly, because what
 * they check depends on a single step of known length. Bodies are set up before the first step, so
 * gravity, mass, constraints and velocity are in force from the start. No state is shared between
 * cases, since each creates its own world and disposes it.
 */
using System.Numerics;
using Sidestreet.Engine.Physics;
using Sidestreet.Engine.Tests.Fixtures;

namespace Sidestreet.Engine.Tests.Physics;

public class BodyTests
{
    /// <summary>
    /// The heights are where the centre settles above ground level: half a unit up for the sphere
    /// and the box, one unit for the taller capsule.
    /// </summary>
    [Theory]
    [InlineData("sphere", 0.5f)]
    [InlineData("box", 0.5f)]
    [InlineData("capsule", 1f)]
    public void A_dynamic_body_falls_and_comes_to_rest_on_the_ground(string kind, float restingHeight)
    {
        using var world = TestWorlds.Create();
        Shapes.Ground(world);
        var body = Shapes.WithBody(Shapes.OfKind(world, kind, "Crate", new Vector3(0, 4, 0)));

        world.Run(3f);

        // Precision 1 compares after rounding to one decimal, so a slight sink into the ground or
        // a hover above it is accepted.
        Assert.Equal(restingHeight, body.Position.Y, 1);
        Assert.True(body.Velocity.Length() < 0.25f, $"still moving at {body.Velocity}");
    }

    /// <summary>A body's trigger volume is placed once its body has moved; a push by a body that moves later in the step still carries it along.</summary>
    [Fact]
    public void A_body_s_volume_stands_where_the_body_ends_the_step_even_when_a_later_body_pushed_it()
    {
        using var world = TestWorlds.Create();
        // Gravity is off for both bodies, so any movement of this one, which starts with no
        // velocity, comes from the push.
        var pushed = Shapes.WithBody(Shapes.Sphere(world, "Pushed", new Vector3(0, 0, 0), 0.5f), gravity: false);
        var volume = Shapes.Box(world, "Volume", Vector3.Zero, new Vector3(1, 1, 1), trigger: true);
        // Without keeping the world pose, the local offset set next is measured from the body.
        // That is why the volume is expected 2 further along Z than its parent.
        volume.SetParent(pushed.SceneObject, keepWorldPose: false);
        volume.Transform.LocalPosition = new Vector3(0, 0, 2);
        var pusher = Shapes.WithBody(Shapes.Sphere(world, "Pusher", new Vector3(0.6f, 0, 0), 0.5f), gravity: false);
        // Five steps of 0.02 make 0.1 seconds, so the pusher could travel 0.2 units to the left if
        // nothing slowed it.
        pusher.Velocity = new Vector3(-2, 0, 0);

        for (var step = 0; step < 5; step++)
        {
            // Stepping by hand allows the bounds to be compared after every step. A volume
            // trailing by one step would differ while the body moves, yet could catch up by the
            // end of a longer run.
            world.Physics.Simulate(0.02f);
            var centre = volume.GetComponent<BoxCollider>()!.Bounds.Center;
            Assert.Equal(pushed.Position.X, centre.X, 5);
            Assert.Equal(pushed.Position.Z + 2, centre.Z, 5);
        }

        // Guards against an empty pass: had nothing moved, the volume would have matched its
        // parent all along.
        Assert.True(pushed.Position.X < -0.1f, $"never pushed: at {pushed.Position}");
    }

    [Fact]
    public void A_fast_body_does_not_pass_through_a_thin_wall()
    {
        using var world = TestWorlds.Create();
        Shapes.Box(world, "Wall", new Vector3(0, 0, 5), new Vector3(4, 4, 0.2f));
        var blade = Shapes.WithBody(Shapes.Sphere(world, "Blade", Vector3.Zero, 0.1f), gravity: false);
        // At 40 units a second a step of 0.02 covers 0.8 units, four times the wall's thickness of
        // 0.2. Checking for overlap at the end of steps alone could therefore miss the wall, which
        // spans Z 4.9 to 5.1.
        blade.Velocity = new Vector3(0, 0, 40);

        world.Run(0.5f);

        Assert.True(blade.Position.Z < 5f, $"went through to {blade.Position}");
    }

    [Fact]
    public void A_kinematic_body_stays_put_and_dynamic_ones_are_stopped_by_it()
    {
        using var world = TestWorlds.Create();
        var platform = Shapes.WithBody(Shapes.Box(world, "Platform", Vector3.Zero, new Vector3(4, 1, 4)));
        // Set before the first step, since the platform has gravity left on and would otherwise
        // start to fall.
        platform.IsKinematic = true;
        var crate = Shapes.WithBody(Shapes.Box(world, "Crate", new Vector3(0, 2, 0), Vector3.One));

        world.Run(2f);

        Assert.Equal(Vector3.Zero, platform.Position);
        // The platform's top is at 0.5 and the crate's half height is 0.5, so the crate's centre
        // rests at 1.
        Assert.Equal(1f, crate.Position.Y, 1);
    }

    /// <summary>
    /// With mass 2 and a push of 2 over one step of 0.02: an impulse gives 2 / 2 = 1, a velocity
    /// change gives 2 whatever the mass, a force gives 2 / 2 * 0.02 = 0.02, and an acceleration
    /// gives 2 * 0.02 = 0.04.
    /// </summary>
    [Theory]
    [InlineData(ForceKind.Impulse, 2f, 1f)]
    [InlineData(ForceKind.VelocityChange, 2f, 2f)]
    [InlineData(ForceKind.Force, 2f, 0.02f)]
    [InlineData(ForceKind.Acceleration, 2f, 0.04f)]
    public void Forces_change_velocity_by_their_kind(ForceKind kind, float mass, float expectedSpeed)
    {
        using var world = TestWorlds.Create();
        var body = Shapes.WithBody(Shapes.Sphere(world, "Ball", Vector3.Zero, 0.5f), gravity: false);
        body.Mass = mass;

        body.AddForce(new Vector3(2, 0, 0), kind);
        world.Physics.Simulate(0.02f);

        Assert.Equal(expectedSpeed, body.Velocity.X, 4);
    }

    [Fact]
    public void Relative_forces_follow_the_object_and_constraints_hold_axes()
    {
        using var world = TestWorlds.Create();
        var ball = Shapes.Sphere(world, "Ball", Vector3.Zero, 0.5f);
        // A quarter turn about Y points the object's own Z axis along world X, so the relative
        // push below must show up as movement in X.
        ball.Transform.Euler = new Vector3(0, 90, 0);
        var body = Shapes.WithBody(ball);
        body.Constraints = BodyConstraints.FreezePositionY | BodyConstraints.FreezeRotation;

        body.AddRelativeForce(Vector3.UnitZ, ForceKind.VelocityChange);
        body.AddTorque(Vector3.UnitY, ForceKind.VelocityChange);
        world.Run(1f);

        Assert.Equal(1f, body.Position.X, 2);
        // Gravity is on here, so an exact zero shows that the frozen axis holds, where a rounded
        // comparison could hide a small drift.
        Assert.Equal(0f, body.Position.Y);
        Assert.Equal(Vector3.Zero, body.AngularVelocity);
    }

    [Fact]
    public void A_collision_is_reported_once_to_both_objects()
    {
        using var world = TestWorlds.Create();
        // The log goes on both objects, and each records the name of the other one it met.
        var ground = Shapes.Ground(world).AddComponent<ContactLog>();
        var crateObject = Shapes.Box(world, "Crate", new Vector3(0, 2, 0), Vector3.One);
        var crate = crateObject.AddComponent<ContactLog>();
        Shapes.WithBody(crateObject);

        world.Run(2f);

        // The crate lands and then stays in contact for the rest of the run. Comparing the whole
        // list makes a second report of the same contact fail.
        Assert.Equal(["collided Crate"], ground.Lines);
        Assert.Equal(["collided Ground"], crate.Lines);
    }
}
