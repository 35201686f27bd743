using System.Numerics;
using Sidestreet.Game.Player;
using Sidestreet.Game.Tests.Fixtures;

namespace Sidestreet.Game.Tests.Level;

/// <summary>
/// The shop level played by a bot through the stick and presses on the HUD: it picks up cash, buys in
/// the bag, is refused what it cannot afford, then wins the level, or fails it by shooting the hostage.
/// </summary>
public sealed class WarehouseShopBotTests : IDisposable
{
    private const string Shop = "UIController/InventoryPanel/Card/Shop/";

    private readonly WarehouseBot bot = new();

    public void Dispose() => bot.Dispose();

    [Fact]
    public void A_bot_picks_up_cash_buys_a_rifle_is_refused_grenades_and_clears_the_warehouse()
    {
        bot.Start();
        Assert.True(bot.WalkTo(new Vector3(2, 0, -4.5f)), "reached the cash by the door");
        bot.World.Run(0.3f);
        Assert.Equal(550, bot.Manager.cashEarned);
        Assert.Equal("550$", bot.Text("UIController/InGameUI/Cash/Value"));

        bot.World.Press("UIController/InGameUI/InventoryButton");
        bot.World.Run(0.5f);
        Assert.Equal(0f, bot.World.Time.TimeScale);
        Assert.Equal("Buy for 400$", bot.Text(Shop + "ranged-rifle/Offer"));
        bot.World.Press(Shop + "ranged-rifle/Buy");
        var rifle = bot.Player.FindChild("Hand/Rifle")!.GetComponent<PlayerWeaponScript>()!;
        Assert.True(rifle.isAvailable);
        Assert.Equal(150, bot.Manager.cashEarned);
        Assert.Equal("Need 400$ to buy", bot.Text(Shop + "ranged-rifle/Offer"));
        Assert.Contains("Rifle (", bot.Text(Shop + "Owned"));

        // Grenades cost more than is left: the row says so and a press buys nothing.
        Assert.Equal("Need 250$ to buy", bot.Text(Shop + "throwable-grenade/Offer"));
        bot.World.Press(Shop + "throwable-grenade/Buy");
        Assert.Equal(150, bot.Manager.cashEarned);
        Assert.False(bot.Player.FindChild("Hand/Grenade")!.GetComponent<PlayerWeaponScript>()!.isAvailable);

        bot.World.Press("UIController/InventoryPanel/Card/Close");
        bot.World.Run(0.5f);
        Assert.Equal(1f, bot.World.Time.TimeScale);

        bot.ClearWarehouse();
        bot.World.Run(3f);
        Assert.Equal(bot.Guards.Count, bot.Manager.enemiesDefeated);
        Assert.Contains("engine GamePlay:Completed:Level2", bot.Events.Analytics());
        Assert.DoesNotContain("engine GamePlay:Failed:Level2", bot.Events.Analytics());
    }

    [Fact]
    public void A_bot_that_shoots_the_hostage_fails_the_level()
    {
        bot.Start();
        var hostage = bot.Hostage.Transform.Position;
        Assert.True(bot.WalkTo(hostage + new Vector3(0, 0, -3f), seconds: 15f), "walked up to the hostage");
        bot.World.Press("UIController/Controls/SwitchGun");

        // Holds the fire key, as a player holds R.
        var fire = bot.World.Input.Button("Fire");
        fire.Press();
        bot.World.Run(1.5f);
        fire.Release();
        bot.World.Run(3f);
        Assert.False(bot.Player.GetComponent<Sidestreet.Game.Platform.ThirdPersonController>()!.isDead);
        Assert.Contains("engine GamePlay:Failed:Level2", bot.Events.Analytics());
        Assert.DoesNotContain("engine GamePlay:Completed:Level2", bot.Events.Analytics());
    }
}
