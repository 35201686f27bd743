using System.Numerics;
using Sidestreet.Engine.Rendering.Figures;
using Sidestreet.Game.Figures;
using Sidestreet.Game.Tests.Fixtures;
using Sidestreet.Walkthroughs;

namespace Sidestreet.Game.Tests.Figures;

/// <summary>
/// Crouched and walking straight away from the view, as a player creeps up on a guard: seen from behind, where
/// a lean forward does not show, the figure still reads as crouched, low and with its arms out.
/// </summary>
public sealed class CrouchWalkBotTests
{
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.7f, 0.7f)]
    public void A_crouched_walk_keeps_the_head_low_and_the_arms_out_through_its_stride(float right, float up)
    {
        using var level = new WalkedLevel(1);
        var bot = level.Bot;
        bot.PressWhenShown("UIController/Cutscenes/SkipButton");
        LevelWalkthrough.PastTheTutorial(bot);
        var figure = bot.World.FindComponent<FigureRenderer>("Player/Figure")!;
        bot.Stick(right, up);
        bot.Run(0.5f);
        var (standingHead, standingHands) = HeadAndHands(figure.Pose);
        bot.Stop();
        bot.Tap("C");
        bot.Run(0.3f);

        for (var i = 0; i < 8; i++)
        {
            bot.Stick(right, up);
            bot.Run(0.15f);
            var (head, hands) = HeadAndHands(figure.Pose);
            Assert.True(head < 0.7f * standingHead, $"the head at {head:0.00} m against {standingHead:0.00} m standing");
            Assert.True(hands > standingHands + 0.1f, $"the hands {hands:0.00} m apart against {standingHands:0.00} m walking upright");
        }
    }

    /// <summary>The head's height over the ground and how far apart the hands are, side to side.</summary>
    private static (float Head, float Hands) HeadAndHands(FigurePose pose)
    {
        var rig = new HumanRig();
        var bones = new Matrix4x4[rig.BoneCount];
        rig.Pose(pose, bones);
        var hand = new Vector3(0, -0.29f, 0);
        var left = Vector3.Transform(hand, bones[4]);
        var right = Vector3.Transform(hand, bones[6]);
        return (bones[2].Translation.Y, MathF.Abs(right.X - left.X));
    }
}
