/*
 * Checks how an alert travels between guards linked through their partners lists. Guard places
 * enemies along one line of an arena that each test case gets fresh, and the tests link them by
 * scene object, step the world once and only then cause a detection or a hit.
 */
using System.Numerics;
using Sidestreet.Game.Npc;
using Sidestreet.Game.Tests.Fixtures;
using static Sidestreet.Game.Npc.EnemyAI_Alternate;

namespace Sidestreet.Game.Tests.Npc;

public sealed class PartnerTests : IDisposable
{
    private readonly EnemyArena arena = new();

    public void Dispose() => arena.Dispose();

    [Fact]
    public void Alerts_cascade_through_partners_of_partners_and_end_on_cycles_skipping_the_dead()
    {
        var a = Guard("A", 0);
        var b = Guard("B", 3);
        var c = Guard("C", 6);
        var dead = Guard("Dead", 9);
        // A leads to B, B to C and back to A, and C to A and the dead guard, so the links hold two
        // cycles that the alert must get out of.
        a.partners = [b.SceneObject];
        b.partners = [c.SceneObject, a.SceneObject];
        c.partners = [a.SceneObject, dead.SceneObject];
        arena.World.Step(1 / 60f);
        // The kill comes before the alert, so C's link reaches a guard that must stay unaware.
        dead.GetHit(1000, false);

        a.PlayerDetected();

        Assert.All([a, b, c], g => Assert.True(g.playerDetected));
        Assert.All([a, b, c], g => Assert.True(g.partnersAlerted));
        Assert.False(dead.playerDetected);
    }

    [Theory]
    [InlineData(AlertPartnersAfter.PlayerDetected, true)]
    [InlineData(AlertPartnersAfter.Both, true)]
    [InlineData(AlertPartnersAfter.Killed, false)]
    [InlineData(AlertPartnersAfter.None, false)]
    public void A_hit_alerts_partners_only_when_set_to_after_detection(AlertPartnersAfter after, bool alerted)
    {
        var a = Guard("A", 0, after);
        var b = Guard("B", 3, after);
        a.partners = [b.SceneObject];
        arena.World.Step(1 / 60f);

        a.GetHit(10, true);

        Assert.Equal(alerted, b.playerDetected);
        Assert.Equal(alerted, a.partnersAlerted);
    }

    private EnemyAI_Alternate Guard(string name, float x, AlertPartnersAfter after = AlertPartnersAfter.Both)
    {
        var guard = arena.Enemy(name, new Vector3(x, 0, 12));
        guard.alertPartnersAfter = after;
        return guard;
    }
}
