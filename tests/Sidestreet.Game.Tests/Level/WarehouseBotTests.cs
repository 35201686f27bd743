using Sidestreet.Game.Tests.Fixtures;

namespace Sidestreet.Game.Tests.Level;

/// <summary>
/// A bot plays the shipped warehouse headless, through the player's stick and the HUD's knockout
/// button only: it walks up to the nearest guard that is still up, and takes it down once the guard
/// stands in the knockout zone. It must clear the warehouse without touching the hostage.
/// </summary>
public sealed class WarehouseBotTests : IDisposable
{
    private readonly WarehouseBot bot = new();

    public void Dispose() => bot.Dispose();

    [Fact]
    public void A_bot_knocks_out_every_guard_and_completes_the_level()
    {
        bot.Start();
        bot.ClearWarehouse();
        bot.World.Run(3f);
        Assert.Equal(bot.Guards.Count, bot.Manager.enemiesDefeated);
        Assert.False(bot.Hostage.isDead);
        Assert.Contains("engine GamePlay:Completed:Level2", bot.Events.Analytics());
        Assert.DoesNotContain("engine GamePlay:Failed:Level2", bot.Events.Analytics());
    }
}
