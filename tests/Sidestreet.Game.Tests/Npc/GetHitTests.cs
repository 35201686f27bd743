/*
 * Checks what a hit does to an enemy, from a flinch it survives to its death, and what that death
 * sets off in the level. Most tests build a guard, set its fields, step the world once and then
 * strike it through GetHit; others use the animator's entry point or a moving car. Effects are
 * read at once where they must be immediate and after timed runs where they are delayed. Event
 * calls go through recorders that write their names into one shared list, which shows both which
 * events fired and in what order.
 */
using System.Numerics;
using Sidestreet.Engine.Calls;
using Sidestreet.Engine.Physics;
using Sidestreet.Engine.SceneFiles;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Game.Npc;
using Sidestreet.Game.Tests.Fixtures;
using static Sidestreet.Game.Npc.EnemyAI_Alternate;

namespace Sidestreet.Game.Tests.Npc;

public sealed class GetHitTests : IDisposable
{
    private readonly EnemyArena arena = new(levelEnemies: 3);

    /// <summary>
    /// Makes the recorder known as a component type before a test binds a call to it. The test
    /// framework builds a new instance for each test, so the registration is repeated and must
    /// tolerate that.
    /// </summary>
    public GetHitTests() => Engine.Calls.ComponentTypes.Register(typeof(EventRecorder));
    private readonly List<string> raised = [];

    public void Dispose() => arena.Dispose();

    [Fact]
    public void A_survived_hit_bleeds_flinches_turns_the_character_hostile_and_stops_it_for_a_second()
    {
        var enemy = arena.Enemy("Guard", new Vector3(0, 0, 10));
        enemy.bloodParticle = Template("Blood");
        enemy.bloodSplash_Ground = Template("BloodSplash");
        var entries = EnemyArena.Entries(enemy);
        arena.World.Step(1 / 60f);

        enemy.GetHit(30, true);

        Assert.Equal(70, enemy.hm!.health);
        Assert.True(enemy.playerDetected);
        Assert.Equal("Enemy", enemy.SceneObject.Tag);
        // Speed drops within the call itself, before any step.
        Assert.Equal(0f, enemy.nma!.Speed);
        Assert.NotNull(arena.World.Find("Blood"));
        // The splash lies 0.1 above the enemy's feet; the last argument compares to three
        // decimals.
        Assert.Equal(0.1f, arena.World.Find("BloodSplash")!.Transform.Position.Y - enemy.Transform.Position.Y, 3);
        // State entries are recorded only as the world runs, so the flinch is looked for after
        // half a second.
        arena.World.Run(0.5f);
        Assert.Contains(entries, e => e.State == "GetHit");
        Assert.Equal(0f, enemy.nma.Speed);
        // Brings the total to 1.1 seconds, just past the one-second stop, after which the chase
        // speed is back.
        arena.World.Run(0.6f);
        Assert.Equal(ChaseSpeed, enemy.nma.Speed);
    }

    [Fact]
    public void A_lethal_hit_counts_the_kill_fires_the_events_in_order_and_deactivates_the_body_after_5_seconds()
    {
        arena.CountKills(1);
        var enemy = arena.Enemy("Guard", new Vector3(0, 0, 10));
        // Matches the count after this death: one earlier kill plus this one makes 2, so
        // NoOfKilled fires.
        enemy.NoKilled = 2;
        Listen(enemy);
        arena.World.Step(1 / 60f);

        enemy.GetHit(150, true);
        // Hitting the dead body again must change nothing: the count stays at 2, not 3, and no
        // event fires twice.
        enemy.GetHit(150, true);

        Assert.True(enemy.isDead);
        Assert.Equal(0, enemy.hm!.health);
        // The tag is removed at death, so nothing that looks for enemies by tag finds the body.
        Assert.Equal(Tags.Untagged, enemy.SceneObject.Tag);
        Assert.Equal(2, arena.Manager.enemiesDefeated);
        Assert.Equal(["NoOfKilled", "ThisKilled"], raised);
        Assert.False(enemy.Enabled);
        Assert.False(enemy.nma!.Enabled);
        Assert.False(enemy.rightforearm!.GetComponent<HitCheck>()!.Enabled);
        Assert.True(enemy.SceneObject.GetComponent<Engine.Animation.AnimationStateMachine>()!.GetBool("Dead"));
        // 4.9 seconds and then 0.2 more bracket the delay of 5 seconds from both sides.
        arena.World.Run(4.9f);
        Assert.True(enemy.SceneObject.ActiveSelf);
        arena.World.Run(0.2f);
        Assert.False(enemy.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Counted, the kills go from 2 to 3, which equals the level's enemies and so fires AllKilled,
    /// while NoKilled = 2 no longer matches. Uncounted, they stay at 2 and NoOfKilled fires
    /// instead.
    /// </summary>
    [Theory]
    [InlineData(true, 3)]
    [InlineData(false, 2)]
    public void The_last_kill_fires_all_killed_and_an_uncounted_death_still_fires_its_own(bool counted, int defeatedAfter)
    {
        arena.CountKills(2);
        var enemy = arena.Enemy("Guard", new Vector3(0, 0, 10));
        enemy.incrementEnemiesKilled = counted;
        enemy.NoKilled = 2;
        Listen(enemy);
        arena.World.Step(1 / 60f);

        // Kills from full health without a damage argument, so it serves as a lethal hit here.
        enemy.CallGetHitFromAnimator();

        Assert.Equal(defeatedAfter, arena.Manager.enemiesDefeated);
        Assert.Equal(counted ? ["AllKilled", "ThisKilled"] : ["NoOfKilled", "ThisKilled"], raised);
    }

    /// <summary>
    /// The count includes this death. A threshold of 2 spawns when one kill came before (1 + 1 = 2)
    /// but not after two (3), and a threshold of 1 is already passed after one: the count must
    /// equal the threshold, not just reach it.
    /// </summary>
    [Theory]
    [InlineData(EnableAfter.ThisEnemyKilled, 0, 0, true)]
    [InlineData(EnableAfter.AllEnemiesKilled, 0, 2, true)]
    [InlineData(EnableAfter.AllEnemiesKilled, 0, 1, false)]
    [InlineData(EnableAfter.NumberOfEnemies, 2, 1, true)]
    [InlineData(EnableAfter.NumberOfEnemies, 2, 2, false)]
    [InlineData(EnableAfter.NumberOfEnemies, 1, 1, false)]
    public void A_death_spawns_what_its_entry_asks_for(EnableAfter when, int threshold, int defeatedBefore, bool spawns)
    {
        arena.CountKills(defeatedBefore);
        var enemy = arena.Enemy("Guard", new Vector3(0, 0, 10));
        var key = Template("Key");
        key.Prototype.SetActive(false);
        // The three lists belong together by index: object, condition and threshold of one entry.
        enemy.instantiateObject = [key];
        enemy.instantiateAfter = [when];
        enemy.InstantiateAfter_NoKilled = [threshold];
        arena.World.Step(1 / 60f);

        enemy.GetHit(1000, false);

        // The prototype is never added to the world, so anything found under this name is a
        // spawned copy.
        var copy = arena.World.Find("Key");
        Assert.Equal(spawns, copy is not null);
        if (copy is not null)
        {
            // Compared right after the hit, before a step could let the copy or the body move.
            Assert.Equal(enemy.Transform.Position + new Vector3(0, 0.1f, 0), copy.Transform.Position);
        }
    }

    [Fact]
    public void Hitting_a_protected_character_fails_the_level_even_when_it_survives()
    {
        var enemy = arena.Enemy("Bystander", new Vector3(0, 0, 10));
        enemy.levelFailIfKilled = true;
        arena.World.Step(1 / 60f);

        enemy.GetHit(10, false);

        // Despite the field's name, being hit is enough: 10 of 100 health is lost and the level
        // still fails.
        Assert.Equal(1, arena.World.Routines.CountRunning(arena.Manager, "LevelFailed"));
        Assert.False(enemy.isDead);
    }

    [Theory]
    [InlineData("PlayerCar")]
    [InlineData("Delivery")]
    public void Being_run_over_is_a_lethal_hit(string tag)
    {
        // Nine times the usual health, so that an ordinary amount of damage would not kill.
        var enemy = arena.Enemy("Guard", new Vector3(0, 0, 10), health: 900);
        var car = arena.World.CreateObject("Car");
        car.Tag = tag;
        car.Transform.Position = new Vector3(0, 0.9f, 7);
        car.AddComponent<BoxCollider>().Size = new Vector3(1, 1, 1);
        // Without gravity the car keeps its height and meets the middle of the body.
        car.AddComponent<PhysicsBody>().UseGravity = false;
        arena.World.Step(1 / 60f);
        // The car's front starts at 7.5 and the capsule's near side is at 9.7; at 12 units a
        // second the gap of 2.2 closes in about 0.18 seconds, well within the run.
        car.GetComponent<PhysicsBody>()!.Velocity = new Vector3(0, 0, 12);

        arena.World.Run(0.5f);

        Assert.True(enemy.isDead);
    }

    [Fact]
    public void Idle_watch_stops_a_hostile_character_without_calming_it()
    {
        var enemy = arena.Enemy("Guard", new Vector3(0, 0, 10));
        arena.World.Step(1 / 60f);
        enemy.PlayerDetected();

        enemy.IdleWatch();

        Assert.True(enemy.playerDetected);
        // Clearing the driver's target and the speed is what halts the character; the detection
        // flag is left alone.
        Assert.Null(enemy.SceneObject.GetComponent<Sidestreet.Game.Platform.Characters.AiCharacterDriver>()!.target);
        Assert.Equal(0f, enemy.nma!.Speed);
    }

    /// <summary>
    /// Puts one recorder on each of the three events, so an event that should stay silent would
    /// show up in the list as well.
    /// </summary>
    private void Listen(EnemyAI_Alternate enemy)
    {
        enemy.AllKilled.Add(Recorder("AllKilled"));
        enemy.NoOfKilled.Add(Recorder("NoOfKilled"));
        enemy.ThisKilled.Add(Recorder("ThisKilled"));
    }

    private BoundCall Recorder(string name) => EventRecorder.Writing(arena.World, raised, name);

    /// <summary>
    /// Wraps a bare object that belongs to no world; only copies made from it appear in the scene.
    /// </summary>
    private static Template Template(string name) => new(name + ".yaml", new SceneObject(name));
}
