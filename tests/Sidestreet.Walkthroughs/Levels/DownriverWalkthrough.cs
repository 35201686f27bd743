using System.Numerics;

namespace Sidestreet.Walkthroughs;

/// <summary>
/// Downriver: a step to the raft, BOARD pressed, and the raft paddled between the rocks to the dock, steered wide
/// of the rocks; or paddled straight down the river onto the first rock.
/// </summary>
public sealed class DownriverWalkthrough : LevelWalkthrough
{
    /// <summary>Right of the first rock, left of the second, right of the third (the banks leave no other way), lined up for the dock.</summary>
    private static readonly Vector3[] Lanes =
    [
        new(2.2f, 0, -8f), new(2.2f, 0, -3f), new(-2.2f, 0, 5.5f), new(-2.2f, 0, 10f),
        new(2.2f, 0, 20.5f), new(1.6f, 0, 26f),
    ];

    public override int Level => 6;

    public override void Win(PlayerBot bot)
    {
        Board(bot);
        var raft = bot.At("Raft");

        foreach (var point in Lanes)
        {
            bot.SteerRideTo(raft, point, within: 1f);
        }

        // Straight on into the dock's mooring.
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
        bot.Hold(0, 1, 0.5f);
        bot.Stop();
        bot.PressWhenShown("UIController/InGameUI/RaftDoors/EnterCarDoor_UI", 3f);
        bot.Run(2.9f);
    }
}
