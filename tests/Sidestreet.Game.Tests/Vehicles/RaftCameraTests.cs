/*
 * Boards the raft on level 6, then compares yaw readings taken before and after a stick turn, and
 * again after a look, to show which input moves the camera.
 */
using Sidestreet.Engine.SceneTree;
using Sidestreet.Game.Tests.Fixtures;
using Sidestreet.Walkthroughs;

namespace Sidestreet.Game.Tests.Vehicles;

/// <summary>The raft camera on the river, as a player paddles: the stick turns the raft, only a look turns the view.</summary>
public sealed class RaftCameraTests : IDisposable
{
    private const string BoardButton = "UIController/InGameUI/RaftDoors/EnterCarDoor_UI";

    private readonly WalkedLevel run = new(6);

    public void Dispose() => run.Dispose();

    private float CameraYaw => run.Bot.At("RaftCam").Transform.Euler.Y;

    private float RaftYaw => run.Bot.At("Raft").Transform.Euler.Y;

    [Fact]
    public void Turning_the_raft_with_the_stick_leaves_the_view_where_it_was_and_a_look_turns_it()
    {
        var bot = run.Bot;
        LevelWalkthrough.PastTheTutorial(bot);
        bot.WalkUntil(bot.At("Raft").Transform.Position, () => bot.Shows(BoardButton), "the raft is in reach");
        bot.Press(BoardButton);
        bot.Run(2.9f);

        // Read only after the boarding wait, so a view change while boarding does not count. Both
        // properties look their object up afresh, so later reads give the current yaw.
        var (camera, raft) = (CameraYaw, RaftYaw);
        bot.Hold(-1f, 0.3f, 2f);
        bot.Stop();
        bot.Run(1f);
        Assert.True(MathF.Abs(EulerAngles.Signed(RaftYaw - raft)) > 20f, "the stick turned the raft");
        Assert.Equal(0f, EulerAngles.Signed(CameraYaw - camera), 0.5f);

        var look = bot.World.Input.Axis("Mouse X");
        look.SetRaw(10f);
        bot.Step();
        look.SetRaw(0f);
        // Still measured from the yaw before paddling: with up to 0.5 degrees of drift allowed
        // above, the look itself must add over 19.5.
        Assert.True(MathF.Abs(EulerAngles.Signed(CameraYaw - camera)) > 20f, "a look turns the view");
    }
}
