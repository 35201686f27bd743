namespace Sidestreet.Walkthroughs.Levels;

/// <summary>
/// Downriver: a step to the raft, BOARD pressed, and the raft paddled between the rocks to the dock, a stroke to
/// the side before each rock; or paddled straight down the river onto the first rock.
/// </summary>
public sealed class DownriverWalkthrough : LevelWalkthrough
{
    private const string BoardButton = "UIController/InGameUI/RaftDoors/EnterCarDoor_UI";

    public override int Level => 6;

    public override void Win(PlayerBot bot)
    {
        Board(bot);

        // Paddling all the way (the stick up), with strokes to a side: the raft is heavy and turns late.
        bot.Hold(1, 1, 1f); // out from the landing, bearing right of the first rock
        bot.Hold(0, 1, 0.5f);
        bot.Hold(-1, 1, 0.8f); // straightened up past it
        bot.Hold(0, 1, 2f);
        bot.Hold(-1, 1, 1f); // over to the left of the second rock
        bot.Hold(0, 1, 4.3f);
        bot.Hold(1, 1, 1.5f); // back right of the third
        bot.Hold(0, 1, 3.5f);
        bot.Hold(-1, 1, 1.3f); // lined up with the dock
        bot.Stick(0, 1);
        Completes(bot, 10f);
    }

    public override void Lose(PlayerBot bot)
    {
        Board(bot);
        bot.Stick(0, 1);
        Fails(bot, 20f);
    }

    private static void Board(PlayerBot bot)
    {
        PastTheTutorial(bot);
        bot.WalkUntil(bot.At("Raft").Transform.Position, () => bot.Shows(BoardButton), "the raft is in reach");
        bot.Press(BoardButton);
        bot.Run(2.9f);
    }
}
