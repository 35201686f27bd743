/*
 * Checks that holding with the hands slows the player and drives the limbs' IK goals, and that
 * letting go restores the pace. The constructor builds a world with a player and gives only the
 * right hand a point, so the other limbs show what happens without one. The world runs briefly
 * after each switch, before the results are read.
 */
using System.Numerics;
using Sidestreet.Engine.Animation;
using Sidestreet.Engine.Core;
using Sidestreet.Game.Platform;
using Sidestreet.Game.Tests.Fixtures;
using Sidestreet.Game.Vehicles;

namespace Sidestreet.Game.Tests.Vehicles;

public sealed class VehiclePlayerAnimatorTests : IDisposable
{
    private readonly World world = TestWorlds.Create();
    private readonly ThirdPersonController controller;
    private readonly VehiclePlayerAnimator pose;
    private readonly AnimationStateMachine body;

    public VehiclePlayerAnimatorTests()
    {
        controller = Scenery.Player(world);
        body = controller.GetComponent<AnimationStateMachine>()!;
        pose = controller.SceneObject.AddComponent<VehiclePlayerAnimator>();
        var grip = world.CreateObject("Grip");
        grip.Transform.Position = new Vector3(0.3f, 1.1f, 0.8f);
        pose.IKPoints.Hand_Right = grip;
        world.Run(0.1f);
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void Holding_slows_the_player_and_reaches_for_the_points_and_letting_go_gives_the_own_pace_back()
    {
        // Read before the hold, because the controller's own field is halved while it lasts.
        var ownWalk = controller.walkSpeed;
        pose.AtctiveHand(true);
        world.Run(0.1f);
        Assert.Equal(2f, controller.turnSpeed);
        Assert.Equal(ownWalk * 0.5f, controller.walkSpeed);
        var hand = body.GetIkGoal(IkLimb.RightHand);
        Assert.Equal(new Vector3(0.3f, 1.1f, 0.8f), hand.Position);
        Assert.Equal(1f, hand.PositionWeight);

        // A limb without a point gets the weight and keeps its goal where it was.
        var foot = body.GetIkGoal(IkLimb.LeftFoot);
        Assert.Equal(1f, foot.PositionWeight);
        Assert.Equal(Vector3.Zero, foot.Position);

        pose.AtctiveHand(false);
        world.Run(0.1f);
        Assert.Equal(10f, controller.turnSpeed);
        Assert.Equal(ownWalk, controller.walkSpeed);
        Assert.Equal(0f, body.GetIkGoal(IkLimb.RightHand).PositionWeight);
        // Letting go takes the weight off the right hand only as far as checked here: the left
        // foot, which has no point, stays at 1.
        Assert.Equal(1f, body.GetIkGoal(IkLimb.LeftFoot).PositionWeight);
    }
}
