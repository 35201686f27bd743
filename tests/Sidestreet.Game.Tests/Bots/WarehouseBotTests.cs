/*
 * Plays the warehouse level through a PlayerBot and reads the outcome from recorded analytics
 * events and from the guards' own state. The constructor loads the level and splits the characters
 * into the guards to fight and the one hostage, who shares their component type. Each test calls
 * Start first to close the tutorial, then fights, stands still or shoots. The fighting test
 * decides afresh on each pass of its loop whether to steer, strike or wait.
 */
using System.Numerics;
using Sidestreet.Game.Npc;
using Sidestreet.Game.Platform;
using Sidestreet.Game.Tests.Fixtures;

namespace Sidestreet.Game.Tests.Bots;

/// <summary>
/// The warehouse played as a player plays it, through the stick and the HUD's buttons only: a fighter that
/// knocks every guard out and wins, one that stands and takes the beating, and one that shoots the hostage.
/// </summary>
public sealed class WarehouseBotTests : IDisposable
{
    /// <summary>
    /// The level number appears again as a literal in the event name that Analytics looks for, so
    /// the two must change together.
    /// </summary>
    private const int Warehouse = 2;
    private readonly RecordedEvents events = new();
    private readonly PlayerBot bot;
    private readonly List<EnemyAI_Alternate> guards = [];
    private readonly EnemyAI_Alternate hostage;

    public WarehouseBotTests()
    {
        var world = GameWorlds.Create(Engine.SceneFiles.SceneFolder.Catalog(GameSetup.ScenesFolder), events);
        world.Scenes.LoadNow(Warehouse);
        bot = new PlayerBot(world);
        world.FindComponents(guards);
        // Single throws unless exactly one character has the flag, so a scene with no hostage or
        // with two stops here. Taking him out of the list keeps the fighter from targeting him and
        // the final check from demanding his death.
        hostage = guards.Single(g => g.levelFailIfKilled);
        guards.Remove(hostage);
    }

    public void Dispose() => bot.World.Dispose();

    [Fact]
    public void A_fighter_walks_up_to_each_guard_knocks_him_out_and_clears_the_warehouse()
    {
        Start();
        BuyTheBat();
        // At most 7200 passes, about two minutes at 60 frames a second, and fewer once the level
        // is won or lost.
        for (var frame = 0; frame < 60 * 120 && !Analytics("Completed") && !Analytics("Failed"); frame++)
        {
            // Chosen again on every pass, so the bot turns to whichever living, enabled guard is
            // nearest now. With none to go for, it steps the world and looks again.
            var target = guards.Where(g => !g.isDead && g.Enabled).OrderBy(Distance).FirstOrDefault();
            if (target is null)
            {
                bot.Step();
            }
            else if (bot.Shows("UIController/Controls/Knockout"))
            {
                // The K.O. button lights up once a guard stands in reach.
                bot.Stop();
                // Held for one frame only, so the loop soon looks again at who is standing and
                // where.
                bot.Press("UIController/Controls/Knockout", seconds: GameWorlds.Frame);
            }
            else
            {
                bot.SteerTo(target.Transform.Position, within: 0.8f);
            }
        }

        // Three more seconds of play let a late failure be recorded before the checks below rule
        // one out.
        bot.Run(3f);
        // Covers the whole list, including guards who were disabled and so never chosen as a
        // target.
        Assert.All(guards, g => Assert.True(g.isDead, $"{g.SceneObject.Name} still stands at {bot.World.Time.RealTime} s, player dead {bot.Player.GetComponent<ThirdPersonController>()!.isDead}, hostage dead {hostage.isDead}; {string.Join(", ", events.Analytics())}"));
        Assert.False(hostage.isDead);
        Assert.True(Analytics("Completed"));
        Assert.False(Analytics("Failed"));
    }

    [Fact]
    public void A_player_who_shoots_a_guard_and_then_stands_still_dies_and_fails()
    {
        Start();
        var thug = bot.World.Find("ThugLeft")!.Transform.Position;
        bot.Press("UIController/Controls/SwitchGun");
        // The spot lies 3.5 units south of the thug, worked out from where he stood before the bot
        // moved.
        bot.WalkTo(thug - new Vector3(0, 0, 3.5f), within: 0.5f);
        bot.Face(thug);
        bot.Press("UIController/Controls/Fire", seconds: 1.5f);

        // From here the bot gives no input; the guards have up to 90 s to kill the player.
        var failed = bot.RunUntil(() => Analytics("Failed"), 90f);
        Assert.True(failed, string.Join("; ", guards.Select(g => $"{g.SceneObject.Name} detected {g.playerDetected} hp {g.GetComponent<HealthManager>()?.health} at {g.Transform.Position}")) + $" player at {bot.Player.Transform.Position}");
        Assert.True(bot.Player.GetComponent<ThirdPersonController>()!.isDead);
    }

    [Fact]
    public void A_shot_at_the_hostage_fails_the_level()
    {
        Start();
        bot.Press("UIController/Controls/SwitchGun");
        bot.WalkTo(hostage.Transform.Position - new Vector3(0, 0, 3.5f), within: 0.5f);
        bot.Face(hostage.Transform.Position);
        bot.Press("UIController/Controls/Fire", seconds: 1.5f);

        Assert.True(bot.RunUntil(() => Analytics("Failed"), 10f));
        Assert.True(hostage.isDead);
    }

    /// <summary>Picks up the cash by the door and buys the bat in the bag, as a player shops before a fight.</summary>
    private void BuyTheBat()
    {
        // The cash has to be picked up before the shop is opened, and the balance checked below is
        // what remains after the purchase.
        Assert.True(bot.WalkTo(bot.World.Find("CashDoor")!.Transform.Position, within: 0.4f), "reached the cash by the door");
        bot.Run(0.3f);
        bot.Press("UIController/InGameUI/InventoryButton");
        bot.Run(0.5f);
        bot.Press("UIController/InventoryPanel/Card/Shop/melee-bat/Buy");
        Assert.True(bot.Player.FindChild("Hand/Bat")!.GetComponent<Sidestreet.Game.Player.PlayerAttackCheck>()!.isAvailable);
        Assert.Equal("400$", bot.World.FindPath("UIController/InGameUI/Cash/Value")!.GetComponent<Engine.UI.UiText>()!.Text);
        // The bag is closed again before the fight, which is played through the controls on the
        // HUD.
        bot.Press("UIController/InventoryPanel/Card/Close");
        bot.Run(0.5f);
    }

    private void Start()
    {
        bot.Run(6f);
        bot.Press("UIController/TutorialPanel/Card/GotIt");
        bot.Run(0.5f);
    }

    /// <summary>
    /// Matches a whole recorded entry, not part of one, so the outcome must be spelled just as the
    /// event has it.
    /// </summary>
    private bool Analytics(string outcome) => events.Analytics().Contains($"engine GamePlay:{outcome}:Level2");

    private float Distance(EnemyAI_Alternate guard) => Vector3.Distance(guard.Transform.Position, bot.Player.Transform.Position);
}
