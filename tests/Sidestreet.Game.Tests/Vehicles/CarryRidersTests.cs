/*
 * Checks that a moving platform takes along the listed riders standing on its deck and leaves the
 * others where they are. MoveMe shuttles the platform and turns it at a limit marker, while
 * CarryRiders on the same object moves the riders with it.
 */
using System.Numerics;
using Sidestreet.Game.Tests.Fixtures;
using Sidestreet.Game.Vehicles;

namespace Sidestreet.Game.Tests.Vehicles;

public sealed class CarryRidersTests
{
    [Fact]
    public void A_shuttling_platform_takes_whoever_stands_on_its_deck_there_and_back_and_leaves_the_rest()
    {
        using var world = TestWorlds.Create();
        var move = Rides.Platform(world, new Vector3(3, 0.3f, 3), isTrigger: false);
        var platform = move.SceneObject;
        move.translate = true;
        move.translation = new Vector3(0, 0, 1);
        Rides.Marker(world, "Far", MoveMe.LimitTag, new Vector3(0, 0, 6.6f), new Vector3(3, 0.3f, 0.2f));
        var aboard = world.CreateObject("Aboard");
        aboard.Transform.Position = new Vector3(0.5f, 0.15f, 1f);
        var beside = world.CreateObject("Beside");
        beside.Transform.Position = new Vector3(2.5f, 0.15f, 0f);
        var above = world.CreateObject("Above");
        above.Transform.Position = new Vector3(0, 5f, 0);
        var carry = platform.AddComponent<CarryRiders>();
        carry.riders = [aboard, beside, above];
        // The deck reaches this far from the platform's centre. The rider at z = 1 is within 1.5,
        // while x = 2.5 and y = 5 fall outside.
        carry.deck = new Vector3(1.5f, 1f, 1.5f);

        world.Run(3f);
        Assert.InRange(aboard.Transform.Position.Z - platform.Transform.Position.Z, 0.95f, 1.05f);
        // At one unit a second the rider goes from z = 1 to about 4 in three seconds.
        Assert.InRange(aboard.Transform.Position.Z, 3.8f, 4.2f);

        // Past the far marker it turns, and the rider comes back with it.
        world.Run(6f);
        Assert.True(move.direction < 0, "turned at the marker");
        Assert.InRange(aboard.Transform.Position.Z - platform.Transform.Position.Z, 0.95f, 1.05f);
        Assert.Equal(new Vector3(2.5f, 0.15f, 0f), beside.Transform.Position);
        Assert.Equal(new Vector3(0, 5f, 0), above.Transform.Position);
    }
}
