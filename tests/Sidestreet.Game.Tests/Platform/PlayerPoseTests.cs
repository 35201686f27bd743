using System.Numerics;
using Sidestreet.Engine.Animation;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Physics;
using Sidestreet.Engine.Rendering.Figures;
using Sidestreet.Game.Platform;

namespace Sidestreet.Game.Tests.Platform;

public sealed class PlayerPoseTests : IDisposable
{
    private readonly World world = TestWorlds.Create();
    private readonly ThirdPersonController controller;
    private readonly FigureRenderer figure;

    public PlayerPoseTests()
    {
        var ground = world.CreateObject("Ground");
        ground.AddComponent<BoxCollider>().Size = new Vector3(100, 1, 100);
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        var player = world.CreateObject("Player");
        player.Layer = PlayerLayer.Index;
        player.AddComponent<CapsuleCollider>().Center = new Vector3(0, 1, 0);
        player.AddComponent<PhysicsBody>();
        player.AddComponent<AnimationStateMachine>();
        controller = player.AddComponent<ThirdPersonController>();
        figure = world.CreateObject("Body", player).AddComponent<FigureRenderer>();
        player.AddComponent<PoseFromAnimation>();
        world.Run(0.2f);
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_figure_stands_walks_runs_and_crouches_as_the_controller_moves()
    {
        Assert.Equal(PoseState.Idle, figure.Pose.State);
        Assert.False(figure.AdvancesItself);

        world.Input.Axis("Vertical").Value = 0.4f;
        world.Run(0.3f);
        Assert.Equal(PoseState.Walk, figure.Pose.State);

        world.Input.Axis("Vertical").Value = 1f;
        world.Run(0.3f);
        Assert.Equal(PoseState.Run, figure.Pose.State);

        controller.Crouch();
        world.Run(0.5f);
        Assert.Equal(PoseState.Crouch, figure.Pose.State);
    }

    [Fact]
    public void Takedowns_and_the_drawn_gun_show_their_poses()
    {
        controller.SetKnockoutStart();
        world.Run(0.3f);
        Assert.Equal(PoseState.Punch, figure.Pose.State);
        controller.SetKnockoutEnd();
        world.Run(0.5f);

        controller.SetEquipGun();
        world.Run(0.3f);
        Assert.Equal(PoseState.Aim, figure.Pose.State);
    }
}
