/*
 * Drives a CarPhysics on flat ground through Move and judges it by speed, position and heading.
 * The constructor builds the car from a box and a physics body and lets it settle, and the tests
 * then give an input and run the world. An input stays in force until the next Move, so one call
 * covers a whole run.
 */
using System.Numerics;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Physics;
using Sidestreet.Game.Platform.Vehicles;
using Sidestreet.Game.Tests.Fixtures;

namespace Sidestreet.Game.Tests.Platform;

public sealed class CarPhysicsTests : IDisposable
{
    private readonly World world = TestWorlds.Create();
    private readonly CarPhysics car;
    private readonly PhysicsBody body;

    public CarPhysicsTests()
    {
        Scenery.Ground(world, 400f);

        var root = world.CreateObject("Car");
        root.Layer = VehicleLayer.Index;
        root.Transform.Position = new Vector3(0, 0.6f, 0);
        var shell = root.AddComponent<BoxCollider>();
        shell.Size = new Vector3(1.8f, 0.8f, 4f);
        shell.Center = new Vector3(0, 0.5f, 0);
        body = root.AddComponent<PhysicsBody>();
        body.Mass = 1200f;
        body.Drag = 0.6f;
        car = root.AddComponent<CarPhysics>();
        // The car starts slightly above the ground and needs this half second to come to rest on
        // it.
        world.Run(0.5f);
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void Throttle_accelerates_along_the_car_and_steering_turns_it_to_the_right_side()
    {
        car.Move(0f, 1f, 0f, 0f);
        world.Run(2f);
        Assert.True(car.ForwardSpeed > 8f, $"speed {car.ForwardSpeed}");
        Assert.True(MathF.Abs(car.Transform.Position.X) < 0.1f);

        car.Move(1f, 1f, 0f, 0f);
        world.Run(1f);
        Assert.True(car.Transform.Position.X > 1f, $"turned to {car.Transform.Position}");
        // A left turn would give a negative yaw or one close to 360, both outside this range.
        Assert.InRange(car.Transform.Euler.Y, 10f, 180f);
    }

    [Fact]
    public void Disabled_it_lets_go_and_the_car_rolls_to_a_stop_and_a_kinematic_car_stays_put()
    {
        car.Move(0f, 1f, 0f, 0f);
        world.Run(2f);
        // Full throttle is still set here, so the car slows down only if disabling also ends the
        // drive.
        car.Enabled = false;
        world.Run(12f);
        Assert.True(body.Velocity.Length() < 0.5f, $"still at {body.Velocity}");

        car.Enabled = true;
        body.IsKinematic = true;
        var parked = car.Transform.Position;
        car.Move(0f, 1f, 0f, 0f);
        world.Run(2f);
        Assert.Equal(parked, car.Transform.Position);
    }

    [Fact]
    public void Brake_and_reverse()
    {
        car.Move(0f, 1f, 0f, 0f);
        world.Run(1f);
        car.Move(0f, 0f, 1f, 0f);
        world.Run(1.5f);
        // The range around zero also catches a brake that goes on to push the car backwards.
        Assert.InRange(car.ForwardSpeed, -0.1f, 0.1f);

        car.Move(0f, -1f, 0f, 0f);
        world.Run(2f);
        // Reverse must get going, past 2 units a second, yet stay within 0.1 of its own limit.
        Assert.InRange(car.ForwardSpeed, -car.maxReverseSpeed - 0.1f, -2f);
    }
}
