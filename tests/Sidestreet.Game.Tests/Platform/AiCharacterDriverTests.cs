/*
 * Runs AiCharacterDriver together with a navigation agent, a mover, a capsule and a physics body
 * on a small baked level. One test lets it chase a moving target round a wall, and the other
 * checks that it stays where it is without a target or without speed. Positions are compared
 * through Flat, so height differences do not count.
 */
using System.Numerics;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Navigation;
using Sidestreet.Engine.Physics;
using Sidestreet.Game.Platform.Characters;
using Sidestreet.Game.Tests.Fixtures;

namespace Sidestreet.Game.Tests.Platform;

public sealed class AiCharacterDriverTests : IDisposable
{
    private readonly World world = TestWorlds.Create();

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_driven_character_walks_around_a_wall_to_a_moving_target_and_stops_within_the_stopping_distance()
    {
        Scenery.Ground(world, 30f);
        // The wall covers x from -4 to 4 and z from -0.5 to 0.5, across the straight line from
        // guard to target.
        Scenery.Box(world, "Wall", new Vector3(0, 1, 0), new Vector3(8, 2, 1));
        // Baking follows the scenery, since the wall has to exist for the paths to lead round it.
        world.Navigation.Bake();

        var target = world.CreateObject("Target");
        target.Transform.Position = new Vector3(0, 0, 6);
        var guard = world.CreateObject("Guard");
        guard.Transform.Position = new Vector3(0, 0, -6);
        guard.AddComponent<CapsuleCollider>().Center = new Vector3(0, 1, 0);
        guard.AddComponent<PhysicsBody>();
        var agent = guard.AddComponent<NavigationAgent>();
        agent.Speed = 3f;
        agent.StoppingDistance = 0.7f;
        guard.AddComponent<CharacterMover>();
        guard.AddComponent<AiCharacterDriver>().target = target;

        var closestToWall = float.MaxValue;
        // Eight seconds at 60 steps a second, in which the target drifts 4 units to the side.
        for (var i = 0; i < 8 * 60; i++)
        {
            // The target drifts sideways while the guard comes round the wall.
            target.Transform.Position += new Vector3(0.5f / 60f, 0, 0);
            world.Step(1 / 60f);
            var p = guard.Transform.Position;
            // Only samples level with the wall count, because there the distance from x = 0 tells
            // whether the guard went round or through.
            if (MathF.Abs(p.Z) < 0.5f)
            {
                closestToWall = MathF.Min(closestToWall, MathF.Abs(p.X));
            }
        }

        var gap = Vector3.Distance(Flat(guard.Transform.Position), Flat(target.Transform.Position));
        // The range is wide around the stopping distance of 0.7 because the target is still moving
        // at the end.
        Assert.InRange(gap, 0.3f, 1.2f);
        Assert.True(closestToWall >= 4f, $"passed the wall line {closestToWall} from its middle");
        // A dot product above 0.7 means the guard faces within about 45 degrees of the target.
        Assert.True(Vector3.Dot(guard.Transform.Forward, Vector3.Normalize(Flat(target.Transform.Position - guard.Transform.Position))) > 0.7f);
    }

    [Fact]
    public void Without_a_target_or_with_speed_zero_the_character_stands()
    {
        Scenery.Ground(world, 30f);
        world.Navigation.Bake();
        var target = world.CreateObject("Target");
        target.Transform.Position = new Vector3(0, 0, 6);
        var guard = world.CreateObject("Guard");
        guard.AddComponent<CapsuleCollider>().Center = new Vector3(0, 1, 0);
        guard.AddComponent<PhysicsBody>();
        var agent = guard.AddComponent<NavigationAgent>();
        guard.AddComponent<CharacterMover>();
        var driver = guard.AddComponent<AiCharacterDriver>();

        world.Run(1f);
        Assert.True(Flat(guard.Transform.Position).Length() < 0.05f);

        driver.target = target;
        // The target is now set, so zero speed alone has to hold the character for the second run.
        agent.Speed = 0f;
        world.Run(1f);
        Assert.True(Flat(guard.Transform.Position).Length() < 0.05f);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
}
