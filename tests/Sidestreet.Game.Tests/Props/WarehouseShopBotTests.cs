using System.Numerics;
using Sidestreet.Engine.UI;
using Sidestreet.Game.Npc;
using Sidestreet.Game.Player;
using Sidestreet.Game.Tests.Fixtures;
using Sidestreet.Walkthroughs;

namespace Sidestreet.Game.Tests.Props;

/// <summary>
/// The shop of the warehouse as a player uses it, through the stick and presses on the bag's buttons:
/// cash picked up, a rifle bought, grenades refused for want of cash, and the rifle turned on the hostage.
/// </summary>
public sealed class WarehouseShopBotTests : IDisposable
{
    private const string Shop = "UIController/InventoryPanel/Card/Shop/";
    private readonly RecordedEvents events = new();
    private readonly PlayerBot bot;

    public WarehouseShopBotTests()
    {
        var world = GameWorlds.Create(Engine.SceneFiles.SceneFolder.Catalog(GameSetup.ScenesFolder), events);
        world.Scenes.LoadNow(2);
        bot = new PlayerBot(world);
    }

    public void Dispose() => bot.World.Dispose();

    [Fact]
    public void A_shopper_buys_a_rifle_with_the_cash_found_is_refused_grenades_and_fails_by_shooting_the_hostage()
    {
        bot.Run(6f);
        bot.Press("UIController/TutorialPanel/Card/GotIt");
        bot.Run(0.5f);
        Assert.True(bot.WalkTo(bot.World.Find("CashDoor")!.Transform.Position, within: 0.4f), "reached the cash by the door");
        bot.Run(0.3f);
        Assert.Equal("550$", Text("UIController/InGameUI/Cash/Value"));

        bot.Press("UIController/InGameUI/InventoryButton");
        bot.Run(0.5f);
        Assert.Equal("Buy for 400$", Text(Shop + "ranged-rifle/Offer"));
        bot.Press(Shop + "ranged-rifle/Buy");
        Assert.Equal("150$", Text("UIController/InGameUI/Cash/Value"));
        Assert.Contains("Rifle (30/30)", Text(Shop + "Owned"));

        // What the cash cannot cover says so, and its button does not light.
        Assert.Equal("Need 250$ to buy", Text(Shop + "throwable-grenade/Offer"));
        Assert.False(bot.Shows(Shop + "throwable-grenade/Buy"));
        bot.Press("UIController/InventoryPanel/Card/Close");
        bot.Run(0.5f);

        var hostage = bot.World.FindComponent<EnemyAI_Alternate>("Hostage")!;
        bot.Tap("SwitchGun");
        bot.Tap("SwitchGun");
        Assert.Equal("30", Text("UIController/Controls/Fire/Ammo"));
        bot.WalkTo(hostage.Transform.Position - new Vector3(0, 0, 3.5f), within: 0.5f);
        bot.Face(hostage.Transform.Position);
        bot.Press("UIController/Controls/Fire", seconds: 1.5f);

        Assert.True(bot.RunUntil(() => events.Analytics().Contains("engine GamePlay:Failed:Level2"), 10f));
        Assert.True(hostage.isDead);
        Assert.True(bot.Player.FindChild("Hand/Rifle")!.GetComponent<PlayerWeaponScript>()!.roundLeft < 30);
    }

    private string Text(string path) => bot.World.FindPath(path)!.GetComponent<UiText>()!.Text;
}
