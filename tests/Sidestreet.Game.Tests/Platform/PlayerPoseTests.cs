/*
 * Checks that the visible figure's pose follows the player's animation state. The figure is a
 * child of the controller's object, and PoseFromAnimation on that object carries the state over to
 * it. Each test changes the input, an animator parameter or a combat hook, runs the world long
 * enough for the transition and then reads the pose back through PoseStates.
 */
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Rendering.Figures;
using Sidestreet.Game.Figures;
using Sidestreet.Game.Platform;
using Sidestreet.Game.Tests.Fixtures;

namespace Sidestreet.Game.Tests.Platform;

public sealed class PlayerPoseTests : IDisposable
{
    private readonly World world = TestWorlds.Create();
    private readonly ThirdPersonController controller;
    private readonly FigureRenderer figure;

    public PlayerPoseTests()
    {
        Scenery.Ground(world);
        controller = Scenery.Player(world);
        figure = world.CreateObject("Body", controller.SceneObject).AddComponent<FigureRenderer>();
        figure.Kind = GameFigures.Human;
        controller.SceneObject.AddComponent<PoseFromAnimation>();
        world.Run(0.2f);
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_figure_stands_walks_runs_and_crouches_as_the_controller_moves()
    {
        Assert.Equal(PoseState.Idle, PoseStates.StateOf(figure.Pose));
        // The figure must not advance its pose by itself, since the animation drives it here.
        Assert.False(figure.AdvancesItself);

        world.Input.Axis("Vertical").Value = 0.4f;
        world.Run(0.3f);
        Assert.Equal(PoseState.Walk, PoseStates.StateOf(figure.Pose));

        world.Input.Axis("Vertical").Value = 1f;
        world.Run(0.3f);
        Assert.Equal(PoseState.Run, PoseStates.StateOf(figure.Pose));

        // The stick is still fully forward, so this also shows that crouching wins over running.
        controller.Crouch();
        world.Run(0.5f);
        Assert.Equal(PoseState.Crouch, PoseStates.StateOf(figure.Pose));
    }

    [Theory]
    [InlineData("InDynamicAction")]
    [InlineData("Basket")]
    public void A_crate_or_a_basket_in_the_arms_shows_the_carrying_pose(string parameter)
    {
        // The parameter is set straight on the animator, so no crate or basket has to be picked
        // up.
        controller.Animator!.SetBool(parameter, true);
        world.Run(0.4f);
        Assert.Equal(PoseState.Carry, PoseStates.StateOf(figure.Pose));

        // Lowering the flag must bring the figure back to idle, not leave its arms raised.
        controller.Animator.SetBool(parameter, false);
        world.Run(0.4f);
        Assert.Equal(PoseState.Idle, PoseStates.StateOf(figure.Pose));
    }

    [Fact]
    public void Takedowns_and_the_drawn_gun_show_their_poses()
    {
        controller.SetKnockoutStart();
        world.Run(0.3f);
        Assert.Equal(PoseState.Punch, PoseStates.StateOf(figure.Pose));
        // The takedown is ended and given half a second to clear, so that the punch does not hide
        // the aiming pose.
        controller.SetKnockoutEnd();
        world.Run(0.5f);

        controller.SetEquipGun();
        world.Run(0.3f);
        Assert.Equal(PoseState.Aim, PoseStates.StateOf(figure.Pose));
    }
}
