using Sidestreet.Game.Npc;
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

    [Fact]
    public void A_fighter_walks_up_to_each_guard_knocks_him_out_and_clears_the_warehouse()
    {
        run.Play(new WarehouseWalkthrough().Win);

        Assert.All(WarehouseWalkthrough.Guards(run.Bot), g => Assert.True(g.isDead, $"{g.SceneObject.Name} still stands"));
        Assert.True(run.Bot.Player.FindChild("Hand/Bat")!.GetComponent<Game.Player.PlayerAttackCheck>()!.isAvailable);
        Assert.False(Hostage().isDead);
        Assert.True(run.Sent("Completed"));
        Assert.False(run.Sent("Failed"));
    }

    [Fact]
    public void A_player_who_shoots_a_guard_and_then_stands_still_dies_and_fails()
    {
        run.Play(WarehouseWalkthrough.StandAndTakeTheBeating);

        Assert.True(run.Sent("Failed"));
        Assert.True(run.Bot.Player.GetComponent<ThirdPersonController>()!.isDead);
    }

    [Fact]
    public void A_shot_at_the_hostage_fails_the_level()
    {
        run.Play(new WarehouseWalkthrough().Lose);

        Assert.True(run.Sent("Failed"));
        Assert.False(run.Sent("Completed"));
        Assert.True(Hostage().isDead);
    }

    private EnemyAI_Alternate Hostage() => run.Bot.Guard("Hostage");
}
