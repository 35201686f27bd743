/*
 * Walks a bot up to a warehouse guard from several offsets, with the first gun or a rifle bought
 * on the spot, and holds the fire key for a second. It passes if the guard has lost health.
 */
using System.Numerics;
using Sidestreet.Game.Npc;
using Sidestreet.Game.Tests.Fixtures;
using Sidestreet.Walkthroughs;
using Sidestreet.Walkthroughs.Levels;

namespace Sidestreet.Game.Tests.Player;

/// <summary>The warehouse's guns as a player uses them: a gun picked with its key, the guard walked up to and faced, the fire key held.</summary>
public sealed class GunInPlayTests : IDisposable
{
    private readonly WalkedLevel run = new(2);

    public void Dispose() => run.Dispose();

    /// <summary>
    /// Each row says whether to use the rifle, then gives the player's offset from the guard in X
    /// and Z. They run from about 0.9 away, almost touching, to about 5.4.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, -0.9f)]
    [InlineData(false, 0.7f, -0.55f)]
    [InlineData(false, 0f, -3.5f)]
    [InlineData(true, 0f, -1.2f)]
    [InlineData(true, 0.7f, -0.55f)]
    [InlineData(true, 2f, -5f)]
    public void A_burst_at_the_guard_in_front_hits_him(bool rifle, float east, float north)
    {
        var bot = run.Bot;
        WarehouseWalkthrough.PastTheTutorial(bot);
        if (rifle)
        {
            bot.Press("UIController/InGameUI/InventoryButton");
            bot.Run(0.5f);
            bot.Press("UIController/InventoryPanel/Card/Shop/ranged-rifle/Buy");
            bot.Press("UIController/InventoryPanel/Card/Close");
            bot.Run(0.5f);
            // An extra step through the guns: with the tap below, the second one selects the rifle
            // instead of the first gun.
            bot.Tap("SwitchGun");
        }

        bot.Tap("SwitchGun");
        var guard = bot.Guard("ThugLeft");
        var at = guard.Transform.Position;
        bot.Reach(at + new Vector3(east, 0, north), within: 0.3f);
        bot.Face(at);
        bot.Tap("Fire", seconds: 1f);

        Assert.True(guard.GetComponent<HealthManager>()!.health < 100, $"{guard.SceneObject.Name} untouched");
    }
}
