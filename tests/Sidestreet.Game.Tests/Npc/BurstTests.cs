/*
 * Checks how an enemy's pistol fires in bursts: when a burst ends, how long it pauses, and what
 * keeps it going or stops it. Each test gets its own arena with the player at the origin and a
 * gunner 6 units away, facing it. Most tests start the fire by hand through StartFiring, and one
 * lets the AI do so after detection. Shots are counted by muzzle flashes, hits by the player's
 * lost health.
 */
using System.Numerics;
using Sidestreet.Engine.Physics;
using Sidestreet.Game.Npc;
using Sidestreet.Game.Tests.Fixtures;
using static Sidestreet.Game.Npc.EnemyAI_Alternate;

namespace Sidestreet.Game.Tests.Npc;

public sealed class BurstTests : IDisposable
{
    private readonly EnemyArena arena = new();

    public void Dispose() => arena.Dispose();

    /// <summary>
    /// The cases are a full burst, a counter that starts at 0, and a refill of 0. With 0 left, one
    /// shot still goes out and the counter ends at 0 - 1 = -1, so the check for the end comes after
    /// the hit is counted.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 3)]
    [InlineData(0, 3, 1)]
    [InlineData(2, 0, 2)]
    public void A_burst_ends_on_its_counted_hits_then_pauses_3_seconds_and_refills(int firstBurst, int perBurst, int firstShots)
    {
        var (gunner, gun) = Gunner();
        gun.remainingBurst = firstBurst;
        gun.attack_Per_Busts = perBurst;
        StartFiring(gunner);

        arena.World.Run((firstShots * gun.fireRate) + 0.1f);
        Assert.Equal(firstShots, EnemyArena.Shots(gunner));
        Assert.Equal(100f - (6f * firstShots), arena.Controller.currentHealth);
        Assert.Equal(firstBurst - firstShots, gun.remainingBurst);
        // The firing flag stays set during the pause; it does not tell whether shots are being
        // fired.
        Assert.True(gunner.rangedWeapons!.isFiring);

        arena.World.Run(PauseBeforeRefill(gun));
        Assert.Equal(perBurst, gun.remainingBurst);
        Assert.Equal(firstShots, EnemyArena.Shots(gunner));
    }

    [Fact]
    public void A_burst_whose_shots_all_miss_never_pauses()
    {
        var (gunner, gun) = Gunner();
        // Stands halfway between gunner and player, 2 high, so it blocks the line from the muzzle
        // at 1.3.
        var wall = arena.World.CreateObject("Wall");
        wall.Transform.Position = new Vector3(0, 1, 3);
        wall.AddComponent<BoxCollider>().Size = new Vector3(4, 2, 0.3f);
        StartFiring(gunner);

        arena.World.Run(10f);

        // 10 / 0.25 = 40 shots, with 38 to 41 accepted for start-up and step rounding. Only hits
        // use up the burst, so misses keep the gun firing.
        Assert.InRange(EnemyArena.Shots(gunner), (int)(10f / gun.fireRate) - 2, (int)(10f / gun.fireRate) + 1);
        Assert.Equal(100f, arena.Controller.currentHealth);
        Assert.True(gunner.rangedWeapons!.isFiring);
    }

    [Fact]
    public void A_dead_gunner_fires_no_further_shot()
    {
        var (gunner, gun) = Gunner();
        // Far more than 0.6 seconds can use up, so the silence afterwards is due to death and not
        // to the end of a burst.
        gun.remainingBurst = 100;
        StartFiring(gunner);
        arena.World.Run(0.6f);
        var fired = EnemyArena.Shots(gunner);

        gunner.GetHit(1000, false);
        arena.World.Run(2f);

        Assert.Equal(fired, EnemyArena.Shots(gunner));
    }

    [Fact]
    public void An_in_range_gunner_aims_and_its_firing_animation_starts_the_burst()
    {
        var (gunner, _) = Gunner();
        // One step lets the components set themselves up before detection starts the attack.
        arena.World.Step(1 / 60f);
        gunner.PlayerDetected();

        arena.World.Run(1f);

        Assert.True(gunner.SceneObject.GetComponent<Engine.Animation.AnimationStateMachine>()!.GetBool("Aim"));
        Assert.True(EnemyArena.Shots(gunner) >= 1);
        Assert.True(arena.Controller.currentHealth < 100f);
    }

    /// <summary>
    /// Follows a run that ended 0.1 after firstShots × fireRate. With a fireRate of 0.25 both runs
    /// together end 0.05 past that point plus the pause: late enough to see the refill, too early
    /// for the next shot.
    /// </summary>
    private static float PauseBeforeRefill(WeaponScript gun) => RangedWeapons.PauseAfterBurst - gun.fireRate + 0.2f;

    private (EnemyAI_Alternate Gunner, WeaponScript Gun) Gunner()
    {
        var gunner = arena.Enemy("Gunner", new Vector3(0, 0, 6), ATTACK_TYPE.RangedWeapon);
        gunner.Transform.LookAt(Vector3.Zero);
        return (gunner, EnemyArena.Pistol(gunner));
    }

    // As the AI does in range: the burst flag, then the firing animation's event.
    private void StartFiring(EnemyAI_Alternate gunner)
    {
        // The arena never assigns rangedWeapons; the enemy fills it in during its first step, so
        // the step must precede its use.
        arena.World.Step(1 / 60f);
        gunner.rangedWeapons!.isFiring = true;
        gunner.rangedWeapons.Fire();
    }
}
