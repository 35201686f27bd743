/*
 * Builds a small world around one mover, lets it come to rest, pushes the stick and steps a single
 * frame, then checks that the mover has already gone forward. Ride hides how each world is built:
 * its factories return the object that moves together with the scene that owns the world, and
 * disposing the ride disposes that scene.
 */
using System.Numerics;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Physics;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Game.Tests.Fixtures;

namespace Sidestreet.Game.Tests.Platform;

/// <summary>Each thing the stick drives moves in the physics step of the frame the stick is pushed in, not the next.</summary>
public sealed class PressInItsFrameTests
{
    public enum Mover
    {
        OnFoot,
        Raft,
        Horse,
        Car,
    }

    [Theory]
    [InlineData(Mover.OnFoot)]
    [InlineData(Mover.Raft)]
    [InlineData(Mover.Horse)]
    [InlineData(Mover.Car)]
    public void A_stick_pushed_forward_moves_it_in_the_same_frame(Mover mover)
    {
        using var ride = Ride.Of(mover);
        var world = ride.World;
        // Two seconds with the stick let go let the mover settle, so what is measured afterwards
        // comes from the push.
        world.Run(2f);
        var before = ride.Moved.Transform.Position;

        world.Input.Axis("Vertical").Value = 1f;
        // One frame that owes at least one physics step, whatever the clock's remainder.
        world.Step(GameClock.PhysicsStep * 1.5f);

        // Projecting on the mover's own forward leaves out sideways drift and falling. For
        // example, a velocity straight down gives 0 on a level mover and fails.
        var forward = Vector3.Dot(ride.Body.Velocity, ride.Moved.Transform.Forward);
        Assert.True(forward > 0f, $"{mover}: {forward} along its forward after the frame the stick went forward");
        // Velocity alone could be set without the step having used it, so the position has to have
        // changed too.
        Assert.True(Vector3.Dot(ride.Moved.Transform.Position - before, ride.Moved.Transform.Forward) > 0f, $"{mover} has not moved forward");
    }

    /// <summary>A world with one mover the player drives, standing still with the stick let go.</summary>
    private sealed class Ride(World world, SceneObject moved, IDisposable owner) : IDisposable
    {
        public World World => world;

        public SceneObject Moved => moved;

        public PhysicsBody Body => moved.GetComponent<PhysicsBody>()!;

        /// <summary>
        /// The car is the fallback arm, so a new Mover value would silently test the car until it
        /// gets an arm of its own.
        /// </summary>
        public static Ride Of(Mover mover) => mover switch
        {
            Mover.OnFoot => OnFoot(),
            Mover.Raft => Raft(),
            Mover.Horse => Horse(),
            _ => Car(),
        };

        /// <summary>
        /// The scene is made without its player because Scenery.Player adds the one that is
        /// measured, on ground laid first.
        /// </summary>
        private static Ride OnFoot()
        {
            var level = new LevelScene(withPlayer: false).Started();
            Scenery.Ground(level.World);
            return new Ride(level.World, Scenery.Player(level.World).SceneObject, level);
        }

        private static Ride Raft()
        {
            var level = new LevelScene().Started();
            return new Ride(level.World, Rides.Raft(level.World).SceneObject, level);
        }

        private static Ride Horse()
        {
            var level = new LevelScene().Started();
            var horse = Rides.Horse(level);
            level.World.Run(0.2f);
            // The player has to be mounted for the stick to drive the horse, and it is the horse,
            // not the rider, that is measured.
            level.Manager.MountDismountHorse(true);
            return new Ride(level.World, horse.SceneObject, level);
        }

        private static Ride Car()
        {
            var scene = new CarScene(locked: false);
            scene.GetIn();
            return new Ride(scene.World, scene.Car, scene);
        }

        public void Dispose() => owner.Dispose();
    }
}
