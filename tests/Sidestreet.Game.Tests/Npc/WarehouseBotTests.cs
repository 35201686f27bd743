using Sidestreet.Game.Platform;
using Sidestreet.Game.Tests.Fixtures;
using Sidestreet.Walkthroughs;
using Sidestreet.Walkthroughs.Levels;

namespace Sidestreet.Game.Tests.Npc;

/// <summary>
/// The warehouse by its walkthrough: a fighter that buys the bat and knocks every guard out, one that fires at a
/// guard and stands to take the beating, and one that shoots the hostage.
/// </summary>
public sealed class WarehouseBotTests : IDisposable
{
    private readonly WalkedLevel run = new(2);

    public void Dispose() => run.Dispose();

    /// <summary>The winning walkthrough's end, checked by the endings table: a fighter walked up to each guard and knocked him out.</summary>
    internal static void EveryGuardIsDownAndTheHostageAlive(WalkedLevel run)
    {
        Assert.All(WarehouseWalkthrough.Guards(run.Bot), g => Assert.True(g.isDead, $"{g.SceneObject.Name} still stands"));
        Assert.True(run.Bot.Player.FindChild("Hand/Bat")!.GetComponent<Game.Player.PlayerAttackCheck>()!.isAvailable);
        Assert.False(run.Bot.Guard("Hostage").isDead);
    }

    [Fact]
    public void A_player_who_shoots_a_guard_and_then_stands_still_dies_and_fails()
    {
        run.Play(WarehouseWalkthrough.StandAndTakeTheBeating);

        Assert.True(run.Sent("Failed"));
        Assert.True(run.Bot.Player.GetComponent<ThirdPersonController>()!.isDead);
    }

    /// <summary>The losing walkthrough's end, checked by the endings table: a shot at the hostage.</summary>
    internal static void TheHostageIsDead(WalkedLevel run) => Assert.True(run.Bot.Guard("Hostage").isDead);
}
