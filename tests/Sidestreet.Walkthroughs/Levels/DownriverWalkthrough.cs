using System.Numerics;

namespace Sidestreet.Walkthroughs.Levels;

/// <summary>
/// Downriver: a step to the raft, BOARD pressed, and the raft paddled past each rock on its open side to the mark at
/// the dock; or paddled straight down the river onto the first rock.
/// </summary>
public sealed class DownriverWalkthrough : LevelWalkthrough
{
    private const string BoardButton = "UIController/InGameUI/RaftDoors/EnterCarDoor_UI";

    // Each rock leaves one way past it, between it and the far bank.
    private static readonly Vector3 RightOfRock1 = new(1.5f, 0, -5f);
    private static readonly Vector3 LeftOfRock2 = new(-1.5f, 0, 7f);
    private static readonly Vector3 RightOfRock3 = new(1.5f, 0, 22.5f);
    private static readonly Vector3 DockMark = new(0.9f, 0, 30f);

    public override int Level => 6;

    public override void Win(PlayerBot bot)
    {
        Board(bot);

        var raft = bot.At("Raft");
        bot.PaddleTo(raft, RightOfRock1);
        bot.PaddleTo(raft, LeftOfRock2);
        bot.PaddleTo(raft, RightOfRock3);

        // Lined up with the mark at the dock, and straight on into it.
        bot.PaddleTo(raft, DockMark, within: 2.5f);
        bot.Stick(0, 1);
        Completes(bot, 10f);
    }

    public override void Lose(PlayerBot bot)
    {
        Board(bot);
        bot.Stick(0, 1);
        Fails(bot, 20f);
    }

    /// <summary>Past the tutorial, up to the raft and BOARD: the player paddles.</summary>
    public static void Board(PlayerBot bot)
    {
        PastTheTutorial(bot);
        bot.WalkUntil(bot.At("Raft").Transform.Position, () => bot.Shows(BoardButton), "the raft is in reach");
        bot.Press(BoardButton);
        bot.Run(2.9f);
    }
}
