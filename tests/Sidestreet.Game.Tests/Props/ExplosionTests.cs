/*
 * Checks what a GenericExplosion does to enemies near it for the different item kinds. The tests
 * put a guard in the EnemyArena, set a bomb beside it through Explosive, and then advance the
 * arena's world past the one second fuse before reading the guard's health, vision and state. Time
 * moves only through Run and Step, so the durations in the asserts add up from the moment the bomb
 * is made.
 */
using System.Numerics;
using Sidestreet.Engine.Physics;
using Sidestreet.Game.Npc;
using Sidestreet.Game.Props;
using Sidestreet.Game.Tests.Fixtures;
using static Sidestreet.Game.Props.GenericExplosion;

namespace Sidestreet.Game.Tests.Props;

public sealed class ExplosionTests : IDisposable
{
    private readonly EnemyArena arena = new();

    public void Dispose() => arena.Dispose();

    [Theory]
    [InlineData(ItemType.Grenade, 40)]
    [InlineData(ItemType.C4, 40)]
    [InlineData(ItemType.Moltov, 100)]
    [InlineData(ItemType.SmokeBomb, 100)]
    public void A_blast_hurts_the_enemies_inside_by_its_kind(ItemType kind, int healthAfter)
    {
        var enemy = arena.Enemy("Guard", new Vector3(0, 0, 10));
        var bomb = Explosive(kind, new Vector3(0.5f, 0.5f, 10));

        // The fuse is 1 second and the bomb object outlasts its own blast a little: it still
        // exists at 1.05 seconds and is gone by 1.35.
        arena.World.Run(1.05f);
        Assert.False(bomb.IsDestroyed);
        arena.World.Run(0.3f);

        // With damage at 60, a guard who had 100 is left with 40; the rows expecting 100 are the
        // kinds that take no health.
        Assert.Equal(healthAfter, enemy.hm!.health);
        Assert.True(bomb.IsDestroyed);
    }

    [Fact]
    public void A_smoke_bomb_blinds_a_hostile_enemy_for_7_seconds()
    {
        var enemy = arena.Enemy("Guard", new Vector3(0, 0, 10));
        arena.World.Step(1 / 60f);
        enemy.PlayerDetected();

        // On the guard's run to the player: it is about two units along when the smoke goes off.
        Explosive(ItemType.SmokeBomb, new Vector3(0.5f, 0.5f, 8));

        arena.World.Run(1.1f);
        Assert.False(enemy.playerDetected);
        Assert.False(enemy.EnemyVision!.ActiveSelf);
        Assert.Equal(NPC_STATE_Idle, enemy.NPCState);
        Assert.Equal("Enemy", enemy.SceneObject.Tag);

        // This reaches 7.9 seconds, and the next run 8.1, which brackets the end of the blindness
        // at 1 second of fuse plus 7.
        arena.World.Run(6.8f);
        Assert.False(enemy.EnemyVision.ActiveSelf);
        arena.World.Run(0.2f);
        Assert.True(enemy.EnemyVision.ActiveSelf);
        Assert.False(enemy.playerDetected);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_smoke_bomb_leaves_unaware_and_dead_enemies_alone(bool dead)
    {
        var enemy = arena.Enemy("Guard", new Vector3(0, 0, 10));
        arena.World.Step(1 / 60f);
        if (dead)
        {
            enemy.PlayerDetected();
            enemy.GetHit(1000, false);
        }

        Explosive(ItemType.SmokeBomb, new Vector3(0.5f, 0.5f, 10));
        arena.World.Run(1.5f);

        Assert.True(enemy.EnemyVision!.ActiveSelf);
        // The dead guard had detected the player before the killing hit, and neither death nor
        // smoke clears that flag.
        Assert.Equal(dead, enemy.playerDetected);
    }

    private const EnemyAI_Alternate.NPC_STATE NPC_STATE_Idle = EnemyAI_Alternate.NPC_STATE.Idle_Watch;

    private Engine.SceneTree.SceneObject Explosive(ItemType kind, Vector3 position)
    {
        var o = arena.World.CreateObject(kind.ToString());
        o.Transform.Position = position;
        var blast = o.AddComponent<SphereCollider>();
        blast.IsTrigger = true;
        blast.Radius = 3f;
        // The trigger starts disabled, so a guard already standing within its 3 units is not in
        // contact with it while the fuse burns.
        blast.Enabled = false;
        var explosive = o.AddComponent<GenericExplosion>();
        explosive.itemType = kind;
        explosive.damage = 60;
        explosive.detonateDelay = 1f;
        return o;
    }
}
