/*
 * Places two tagged leaves and an arrow in a bare world, then destroys the leaves one at a time.
 * After each change the world runs briefly so that the arrow's two components can choose a target
 * and turn to it, or hide the arrow when none is left.
 */
using System.Numerics;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Game.Props.Scripted;
using Sidestreet.Game.Tests.Fixtures;
using Sidestreet.Game.Vehicles;

namespace Sidestreet.Game.Tests.Vehicles;

public sealed class NearestLeafPointerTests
{
    [Fact]
    public void The_arrow_points_at_the_nearest_leaf_still_standing_and_goes_with_the_last()
    {
        using var world = TestWorlds.Create();
        var near = Leaf(world, new Vector3(0, 0, 3));
        // The leaves lie 3 and 6 units from the origin on different axes, so the arrow's direction
        // alone tells which one was chosen.
        var far = Leaf(world, new Vector3(-6, 0, 0));
        var arrow = world.CreateObject("Arrow");
        arrow.AddComponent<LookAt>();
        arrow.AddComponent<NearestLeafPointer>();

        world.Run(0.1f);
        Assert.True(Vector3.Distance(arrow.Transform.Forward, Vector3.UnitZ) < 0.01f, "towards the near leaf");

        world.Destroy(near);
        world.Run(0.1f);
        Assert.True(Vector3.Distance(arrow.Transform.Forward, -Vector3.UnitX) < 0.01f, "towards the one left");

        world.Destroy(far);
        world.Run(0.1f);
        Assert.False(arrow.ActiveSelf);
    }

    private static SceneObject Leaf(World world, Vector3 position) =>
        Rides.Marker(world, $"Leaf{position}", LawnMover.LeavesTag, position, new Vector3(0.5f, 0.5f, 0.5f));
}
