using System.Numerics;
using Sidestreet.Game.Npc;

namespace Sidestreet.Walkthroughs.Levels;

/// <summary>
/// The warehouse: the cash by the door picked up, the bat bought in the bag, and every guard walked up to and
/// knocked out; or the gun drawn and fired at the hostage. A third way fires at a guard and stands to take the beating.
/// </summary>
public sealed class WarehouseWalkthrough : LevelWalkthrough
{
    public const string Fire = "UIController/Controls/Fire";

    public override int Level => 2;

    public override void Win(PlayerBot bot)
    {
        PastTheTutorial(bot);
        BuyTheBat(bot);
        bot.KnockOutAll(Guards(bot), seconds: 120f);
        Completes(bot, 5f);
    }

    public override void Lose(PlayerBot bot)
    {
        PastTheTutorial(bot);
        bot.Press("UIController/Controls/SwitchGun");
        ShootAt(bot, bot.World.Find("Hostage")!.Transform.Position);
        Fails(bot, 10f);
    }

    /// <summary>A shot at the guard on the left, and then the player stands still while the guards come.</summary>
    public static void StandAndTakeTheBeating(PlayerBot bot)
    {
        PastTheTutorial(bot);
        bot.Press("UIController/Controls/SwitchGun");
        ShootAt(bot, bot.World.Find("ThugLeft")!.Transform.Position);
        Fails(bot, 90f);
    }

    /// <summary>The guards to knock out: all but the hostage.</summary>
    public static List<EnemyAI_Alternate> Guards(PlayerBot bot)
    {
        var all = new List<EnemyAI_Alternate>();
        bot.World.FindComponents(all);
        return [.. all.Where(g => !g.levelFailIfKilled)];
    }

    /// <summary>From a few steps south of the target, facing it, the fire button held for a burst.</summary>
    public static void ShootAt(PlayerBot bot, Vector3 target)
    {
        bot.WalkTo(target - new Vector3(0, 0, 3.5f), within: 0.5f);
        bot.Face(target);
        bot.Press(Fire, seconds: 1.5f);
    }

    /// <summary>Picks up the cash by the door and buys the bat in the bag, as a player shops before a fight.</summary>
    private static void BuyTheBat(PlayerBot bot)
    {
        bot.Reach(bot.World.Find("CashDoor")!.Transform.Position, within: 0.4f);
        bot.Run(0.3f);
        bot.Press("UIController/InGameUI/InventoryButton");
        bot.Run(0.5f);
        bot.Press("UIController/InventoryPanel/Card/Shop/melee-bat/Buy");
        bot.Expect(bot.At("UIController/InGameUI/Cash/Value").GetComponent<Engine.UI.UiText>()!.Text == "400$", "the bat paid for");
        bot.Press("UIController/InventoryPanel/Card/Close");
        bot.Run(0.5f);
    }
}
