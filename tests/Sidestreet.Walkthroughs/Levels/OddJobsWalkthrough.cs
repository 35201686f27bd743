using System.Numerics;

namespace Sidestreet.Walkthroughs.Levels;

/// <summary>
/// Odd jobs: the neighbour's job taken at his door (Space for his pages, Enter to agree), the mower pushed up
/// and down the lawn until every leaf is cut, the bucket taken and the wall painted with E held; or the job
/// taken and the clock let run out.
/// </summary>
public sealed class OddJobsWalkthrough : LevelWalkthrough
{
    public const string Conversation = "UIController/InGameUI/Tasks/ConversationPanel";
    private const string PickButton = "UIController/InGameUI/Tasks/PickButton";
    private const string WorkButton = "UIController/InGameUI/Tasks/WorkButton";
    private const string MowerTake = "UIController/InGameUI/MowerButtons/Take";

    /// <summary>Up and down the lawn, one strip per column of leaves, the mower going ahead.</summary>
    private static readonly Vector3[] LawnStrips =
    [
        new(1.8f, 0, -6.3f), new(1.8f, 0, 8f), new(3.6f, 0, 8f), new(3.6f, 0, -6.3f),
        new(5.4f, 0, -6.3f), new(5.4f, 0, 8f), new(7f, 0, 8f), new(7f, 0, -6.3f),
    ];

    public override int Level => 7;

    public override void Win(PlayerBot bot)
    {
        PastTheTutorial(bot);
        TakeTheJob(bot);
        MowTheLawn(bot);
        PaintTheWall(bot);
        Completes(bot, 4f);
    }

    public override void Lose(PlayerBot bot)
    {
        PastTheTutorial(bot);
        TakeTheJob(bot);
        Fails(bot, 245f);
    }

    /// <summary>Walks up to the neighbour, turns both pages with the Space key and agrees with Enter.</summary>
    public static void TakeTheJob(PlayerBot bot)
    {
        bot.WalkUntil(new Vector3(-3, 0, -5), () => bot.Shows(Conversation + "/Next"), "the neighbour talks");
        bot.Run(2.5f);
        bot.Tap("Next");
        bot.Run(2.5f);
        bot.Tap("Next");
        bot.Expect(!bot.At(Conversation + "/Next").ActiveSelf, "the last page is read");
        bot.Run(2.5f);
        bot.Tap("Submit");
        bot.Expect(!bot.At(Conversation).ActiveSelf, "the job is taken");
    }

    /// <summary>Takes the mower by its handles with F and pushes it up and down the lawn.</summary>
    public static void MowTheLawn(PlayerBot bot)
    {
        TakeTheMower(bot);
        bot.Follow(LawnStrips, within: 0.4f);
    }

    /// <summary>Up to the mower's handles and F: the player pushes it.</summary>
    public static void TakeTheMower(PlayerBot bot)
    {
        bot.WalkUntil(new Vector3(0.2f, 0, -3.6f), () => bot.Shows(MowerTake), "the mower's handles are in reach");
        bot.Tap("Push");
    }

    /// <summary>The bucket taken by the shed, and E held at the wall for as long as a coat takes.</summary>
    public static void PaintTheWall(PlayerBot bot)
    {
        bot.WalkUntil(new Vector3(-6, 0, -0.3f), () => bot.Shows(PickButton), "the bucket is in reach");
        bot.Press(PickButton);
        bot.WaitFor(() => bot.World.FindPath("Player/Hand/Bucket") is { IsActivated: true }, "the bucket is in hand", 3f);
        bot.WalkUntil(new Vector3(-6.9f, 0, 5), () => bot.Shows(WorkButton), "the wall is in reach");
        bot.Tap("Interact", 9f);
    }
}
