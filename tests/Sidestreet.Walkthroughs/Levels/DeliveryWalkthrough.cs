using System.Numerics;

namespace Sidestreet.Walkthroughs.Levels;

/// <summary>
/// Delivery: the shopkeeper's order taken, both crates carried from the north and set down at the pallet, and
/// the groceries taken with E and brought there; or a crate set down on the bare ground.
/// </summary>
public sealed class DeliveryWalkthrough : LevelWalkthrough
{
    private const string Conversation = "UIController/InGameUI/Tasks/ConversationPanel";
    private const string ActionButton = "UIController/InGameUI/Tasks/ActionButton";
    private const string TakeButton = "UIController/InGameUI/TakeButton";

    public override int Level => 8;

    public override void Win(PlayerBot bot)
    {
        PastTheTutorial(bot);
        bot.WalkUntil(new Vector3(5, 0, 4.6f), () => bot.Shows(Conversation + "/OK"), "the shopkeeper talks");
        bot.Run(1f);
        bot.Press(Conversation + "/OK");

        Carry(bot, "D_Crate1", new Vector3(2f, 0, 4.5f));
        Carry(bot, "D_Crate2", new Vector3(3f, 0, 4.5f));

        bot.WalkUntil(new Vector3(-4.2f, 0, -4.6f), () => bot.Shows(TakeButton), "the groceries are in reach");
        bot.Tap("Interact");
        bot.Expect(bot.At("Player/Hand/Groceries").IsActivated, "the groceries are in hand");
        bot.Reach(new Vector3(2.5f, 0, 4f));
        Completes(bot, 8f);
    }

    public override void Lose(PlayerBot bot)
    {
        PastTheTutorial(bot);
        PickUp(bot, "D_Crate1");
        bot.Reach(new Vector3(-1.5f, 0, -4.5f));
        bot.Face(new Vector3(-1.5f, 0, 0));
        bot.Press(ActionButton);
        Fails(bot, 5f);
    }

    /// <summary>Picks a crate up from the north, facing it, with the action button.</summary>
    public static void PickUp(PlayerBot bot, string crate)
    {
        var at = bot.World.Find(crate)!.Transform.Position;
        bot.Reach(at + new Vector3(0, 0, 1.2f), within: 0.3f);
        bot.Face(at);
        bot.WaitFor(() => bot.Shows(ActionButton), $"{crate} can be picked up", 1f);
        bot.Press(ActionButton);
        bot.Expect(bot.World.Find(crate)!.Parent == bot.Player, $"{crate} is carried");
    }

    /// <summary>Picks a crate up from the north, carries it and sets it down ahead while facing north.</summary>
    private static void Carry(PlayerBot bot, string crate, Vector3 dropFrom)
    {
        PickUp(bot, crate);
        bot.Reach(dropFrom, within: 0.3f);
        bot.Face(dropFrom + new Vector3(0, 0, 3));
        bot.Press(ActionButton);
        bot.Run(1f);
        bot.Expect(bot.World.Find(crate)!.Parent is null, $"{crate} is set down");
    }
}
