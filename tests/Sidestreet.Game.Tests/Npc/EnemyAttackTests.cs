/*
 * Checks how enemies close in on the player and attack: where they stop, which gun they hold, how
 * many attack loops run and what a punch costs. Each test builds a guard, steps the world once so
 * that its components start, and then calls PlayerDetected to begin the chase. The loop tests move
 * the player out of range and back by writing its position, and count the guard's running routines
 * by method name. The behaviour they pin includes a second loop after a return, so changes to the
 * loops' start or stop conditions show up here.
 */
using System.Numerics;
using Sidestreet.Game.Npc;
using Sidestreet.Game.Tests.Fixtures;
using static Sidestreet.Game.Npc.EnemyAI_Alternate;

namespace Sidestreet.Game.Tests.Npc;

public sealed class EnemyAttackTests : IDisposable
{
    private readonly EnemyArena arena = new();

    public void Dispose() => arena.Dispose();

    [Theory]
    [InlineData(ATTACK_TYPE.HandToHand, 0.7f)]
    [InlineData(ATTACK_TYPE.MeleeWeapon, 1.3f)]
    [InlineData(ATTACK_TYPE.RangedWeapon, 7f)]
    public void An_enemy_stops_at_its_weapons_range_and_fists_stop_at_0_7(ATTACK_TYPE type, float range)
    {
        var enemy = arena.Enemy("Guard", new Vector3(0, 0, 15), type);
        arena.World.Step(1 / 60f);
        enemy.PlayerDetected();
        // Long enough to cover the 15 units and come to rest, so the gap measured is the final
        // one.
        arena.World.Run(8f);

        Assert.Equal(range, enemy.nma!.StoppingDistance);
        var gap = Vector3.Distance(Flat(enemy.Transform.Position), Flat(arena.Player.Transform.Position));
        Assert.InRange(gap, range - 0.3f, range + 0.3f);
    }

    [Fact]
    public void Equipping_activates_every_carried_gun_and_keeps_the_last_current()
    {
        var enemy = arena.Enemy("Guard", new Vector3(0, 0, 15), ATTACK_TYPE.RangedWeapon);
        // Created after the pistol under the same arm, so it comes last among the carried guns.
        var spare = arena.World.CreateObject("Spare", enemy.rightforearm);
        var rifle = spare.AddComponent<WeaponScript>();
        rifle.Weapon_Attack_Range = 12f;
        spare.SetActive(false);
        arena.World.Step(1 / 60f);

        Assert.Same(rifle, enemy.rangedWeapons!.Current_Equipped_Weapon);
        Assert.True(EnemyArena.Pistol(enemy).SceneObject.ActiveSelf);
        Assert.True(spare.ActiveSelf);
        // The rifle's 12 differs from the pistol's range, so the stopping distance shows which gun
        // is in charge.
        Assert.Equal(12f, enemy.nma!.StoppingDistance);
    }

    [Theory]
    [InlineData(ATTACK_TYPE.HandToHand, nameof(EnemyAI_Alternate.StartPunching), "PunchA")]
    [InlineData(ATTACK_TYPE.MeleeWeapon, nameof(EnemyAI_Alternate.StartMeleeAttack), "MeleeSwingA")]
    public void Leaving_range_and_coming_back_starts_a_second_attack_loop_that_doubles_the_blows(ATTACK_TYPE type, string loop, string firstBlow)
    {
        var enemy = arena.Enemy("Guard", new Vector3(0, 0, 1), type);
        var entries = EnemyArena.Entries(enemy);
        arena.World.Step(1 / 60f);
        enemy.PlayerDetected();
        arena.World.Run(7f);
        Assert.Equal(1, arena.World.Routines.CountRunning(enemy, loop));
        // The blows of a single loop in 7 seconds, as a baseline for the same span with two loops.
        var alone = entries.Count(e => e.State == firstBlow);

        // Out of range for a moment, then back.
        var back = arena.Player.Transform.Position;
        // Far beyond both reaches, yet only for half a second: the guard drops its stance, but its
        // first loop survives and goes on after the return.
        arena.Player.Transform.Position = new Vector3(0, 0, -8);
        arena.World.Run(0.5f);
        Assert.False(enemy.inFightingStance);
        arena.Player.Transform.Position = back;
        arena.World.Run(0.75f);

        Assert.Equal(2, arena.World.Routines.CountRunning(enemy, loop));
        var from = arena.World.Time.Time;
        arena.World.Run(7f);
        // Only entries from the second span count; the list also holds those of the first 7
        // seconds and of the player's absence.
        Assert.True(entries.Count(e => e.State == firstBlow && e.Time >= from) > alone, "the second loop adds blows");

        enemy.GetHit(1000, false);
        // This names StartPunching in both cases. A melee loop need not stop at once; it only has
        // to be gone 7 seconds later.
        Assert.Equal(0, arena.World.Routines.CountRunning(enemy, nameof(EnemyAI_Alternate.StartPunching)));
        arena.World.Run(7f);
        Assert.Equal(0, arena.World.Routines.CountRunning(enemy, loop));
    }

    [Theory]
    [InlineData(ATTACK_TYPE.HandToHand, nameof(EnemyAI_Alternate.StartPunching))]
    [InlineData(ATTACK_TYPE.MeleeWeapon, nameof(EnemyAI_Alternate.StartMeleeAttack))]
    public void However_often_the_player_leaves_and_comes_back_a_guard_runs_at_most_two_loops(ATTACK_TYPE type, string loop)
    {
        var enemy = arena.Enemy("Guard", new Vector3(0, 0, 1), type);
        arena.World.Step(1 / 60f);
        enemy.PlayerDetected();
        arena.World.Run(2f);
        var back = arena.Player.Transform.Position;
        var routinesAfterTwo = 0;
        for (var visit = 0; visit < 6; visit++)
        {
            arena.Player.Transform.Position = new Vector3(0, 0, -8);
            arena.World.Run(0.5f);
            arena.Player.Transform.Position = back;
            arena.World.Run(0.75f);
            Assert.Equal(2, arena.World.Routines.CountRunning(enemy, loop));
            // Remembers the total after the first return, when two loops run, and keeps it for the
            // later visits.
            routinesAfterTwo = visit == 0 ? arena.World.Routines.Count : routinesAfterTwo;
        }

        // Counts all routines in the world, so no helper routine may pile up with the visits
        // either.
        Assert.Equal(routinesAfterTwo, arena.World.Routines.Count);
    }

    [Fact]
    public void A_smoke_bomb_ends_every_attack_loop()
    {
        var enemy = arena.Enemy("Guard", new Vector3(0, 0, 1));
        arena.World.Step(1 / 60f);
        enemy.PlayerDetected();
        arena.World.Run(1f);
        arena.Player.Transform.Position = new Vector3(0, 0, -8);
        arena.World.Run(0.5f);
        arena.Player.Transform.Position = Vector3.Zero;
        arena.World.Run(2f);
        // Two loops first, so that the check below proves both are ended and not just the latest.
        Assert.Equal(2, arena.World.Routines.CountRunning(enemy, nameof(EnemyAI_Alternate.StartPunching)));

        // No step follows before the checks, so the routine must stop the loops and clear the
        // detection before its first wait.
        enemy.StartRoutine(nameof(EnemyAI_Alternate.ResetDetection));

        Assert.Equal(0, arena.World.Routines.CountRunning(enemy, nameof(EnemyAI_Alternate.StartPunching)));
        Assert.False(enemy.playerDetected);
    }

    [Fact]
    public void Punches_land_on_the_player_inside_the_damage_window_once_each()
    {
        var enemy = arena.Enemy("Guard", new Vector3(0, 0, 0.9f));
        enemy.SceneObject.GetComponent<HandToHandCombat>()!.Hand2Hand_Attack_Speed = 1f;
        enemy.Transform.LookAt(Vector3.Zero);
        arena.World.Step(1 / 60f);
        enemy.PlayerDetected();
        // Four punches leave 100 - 4 × 8 = 68. The bounds lie half a punch to either side, so
        // three punches (76), five (60) or one that lands twice all fail.
        arena.World.Run(4.5f);

        // Four punches of the guard's 8.
        Assert.InRange(arena.Controller.currentHealth, 64f, 72f);
    }

    /// <summary>
    /// Drops the height, so the gap is measured along the ground as the stopping distance is.
    /// </summary>
    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
}
