/*
 * Checks how damage from guns, blades and melee weapons reaches enemies and props, and how the
 * swing window, the target zone and the HUD buttons steer it. Each test case gets its own
 * CombatScene, since xUnit builds a new instance of the class per case. A test places a weapon and
 * a victim, attacks through scene.Script or lets the world run until colliders touch, and then
 * reads the health that is left. Hits that depend on trigger contact need that run; direct calls
 * such as WeaponFire and ApplyDamage show their result at once.
 */
using System.Numerics;
using Sidestreet.Engine.Physics;
using Sidestreet.Game.Audio;
using Sidestreet.Game.Npc;
using Sidestreet.Game.Player;
using Sidestreet.Game.Tests.Fixtures;

namespace Sidestreet.Game.Tests.Player;

public sealed class HitTests : IDisposable
{
    private readonly CombatScene scene = new();

    public void Dispose() => scene.Dispose();

    private static int Health(EnemyAI_Alternate enemy) => enemy.GetComponent<HealthManager>()!.health;

    /// <summary>
    /// The gun has to be in RangedWeaponMeshes before NextRangedWeapon is called, because that call
    /// picks the current weapon from the list. The flash starts inactive, so a test that finds it
    /// active afterwards knows the shot switched it on.
    /// </summary>
    private PlayerWeaponScript Gun(int rounds)
    {
        var gun = scene.Weapon("Pistol", rounds: rounds);
        gun.SceneObject.Transform.LocalPosition = new Vector3(0, 1.4f, 0.9f);
        gun.enemyTags = ["Enemy"];
        gun.damage = 30;
        gun.muzzleFlash = scene.World.CreateObject("Flash", gun.SceneObject);
        gun.muzzleFlash.SetActive(false);
        scene.Script.RangedWeaponMeshes = [gun];
        scene.Script.NextRangedWeapon();
        return gun;
    }

    [Fact]
    public void A_shot_along_the_muzzle_hits_the_enemy_and_counts_down_the_ammo()
    {
        var enemy = scene.Enemy("Guard", new Vector3(0, 0, 6));
        var gun = Gun(rounds: 2);

        scene.Script.WeaponFire();

        // The guard starts at 100 and the gun's damage is 30, so one hit leaves 70. The round
        // count and its HUD text go from 2 to 1 together.
        Assert.Equal(70, Health(enemy));
        Assert.Equal((1, "1"), (gun.roundLeft, scene.Hud.gunAmmo_Count_UI!.Text));
        Assert.True(gun.muzzleFlash!.ActiveSelf);
        Assert.Equal(gun.fireSound, gun.AudioSource!.Clip);
    }

    [Fact]
    public void An_empty_gun_only_clicks_shows_no_flash_and_leaves_the_ammo_at_0()
    {
        var enemy = scene.Enemy("Guard", new Vector3(0, 0, 6));
        var gun = Gun(rounds: 0);

        scene.Script.WeaponFire();

        Assert.Equal(100, Health(enemy));
        Assert.Equal((0, "0"), (gun.roundLeft, scene.Hud.gunAmmo_Count_UI!.Text));
        Assert.False(gun.muzzleFlash!.ActiveSelf);
        Assert.Equal(GameSounds.Click, gun.AudioSource!.Clip);
    }

    /// <summary>
    /// Each row starts from 500 health. An unaware guard loses 200 and ends at 300, and an alerted
    /// one loses the blade's own 30 and ends at 470. A guard who is already dead stays at 0, and
    /// the blade is not used up on him.
    /// </summary>
    [Theory]
    [InlineData(false, false, 300, true)]
    [InlineData(true, false, 470, true)]
    [InlineData(false, true, 0, false)]
    public void A_blade_takes_200_from_an_unaware_enemy_its_own_damage_after_detection_and_passes_a_fallen_one(bool detected, bool dead, int healthAfter, bool bladeBroken)
    {
        var enemy = scene.Enemy("Guard", new Vector3(4, 0, 4), health: 500);
        if (detected)
        {
            enemy.PlayerDetected();
        }

        if (dead)
        {
            enemy.GetHit(EnemyAI_Alternate.LethalDamage, false);
        }

        // The blade is created inside the guard's space, one unit above his position, and without
        // gravity it stays there. The short run then only has to report the contact; no flight is
        // involved.
        var blade = scene.World.CreateObject("Blade");
        blade.Transform.Position = new Vector3(4, 1, 4);
        blade.AddComponent<PhysicsBody>().UseGravity = false;
        blade.AddComponent<SphereCollider>().IsTrigger = true;
        blade.AddComponent<NinjaBlades>().damageAmnt = 30;

        scene.World.Run(0.1f);

        Assert.Equal(healthAfter, Health(enemy));
        Assert.Equal(bladeBroken, blade.IsDestroyed);
    }

    /// <summary>
    /// Both conditions must hold. A specialMelee box inside the window costs the guard 50 of his
    /// 100, while a closed window or a rightHand box costs him nothing.
    /// </summary>
    [Theory]
    [InlineData(HittingObject.specialMelee, true, 50)]
    [InlineData(HittingObject.specialMelee, false, 100)]
    [InlineData(HittingObject.rightHand, true, 100)]
    public void A_melee_hit_box_deals_damage_only_as_a_melee_weapon_inside_the_swing_window(HittingObject kind, bool window, int healthAfter)
    {
        var bat = scene.MeleeWeapon("Bat");
        bat.SceneObject.SetActive(true);
        bat.hittingObject = kind;
        bat.targetTags = ["Enemy"];
        bat.SceneObject.AddComponent<BoxCollider>().IsTrigger = true;
        bat.SceneObject.Transform.LocalPosition = new Vector3(0, 1, 2);
        // The window is opened before the guard is placed in the box, so this covers a target that
        // arrives during the swing. The next test covers one that was there beforehand.
        if (window)
        {
            scene.Script.SetMeleeHittingTrue();
        }

        var enemy = scene.Enemy("Guard", new Vector3(0, 0, 2));
        scene.World.Run(0.1f);

        Assert.Equal(healthAfter, Health(enemy));
    }

    [Fact]
    public void Each_swing_strikes_a_prop_already_standing_in_the_bat_s_reach_once_as_its_window_opens()
    {
        var bat = scene.MeleeWeapon("Bat");
        bat.hittingObject = HittingObject.specialMelee;
        bat.targetTags = ["Enemy"];
        bat.SceneObject.AddComponent<BoxCollider>().IsTrigger = true;
        bat.SceneObject.Transform.LocalPosition = new Vector3(0, 0.5f, 1.5f);
        scene.Script.MeleeWeaponMeshes = [bat];
        scene.Script.NextMeleeWeapon();
        var prop = scene.Prop("Pumpkin", scene.PlayerTransform.Position + new Vector3(0, 0.5f, 1.5f));
        prop.SceneObject.Tag = "Enemy";
        // This run lets the bat's trigger meet the prop while the window is still shut. The full
        // 100 afterwards shows that contact alone does no harm.
        scene.World.Run(0.1f);
        Assert.Equal(100, prop.propHealth);

        scene.Script.SetMeleeHittingTrue();
        scene.World.Run(0.1f);
        // Opening a window that is already open must not count as a new swing: the prop has lost
        // 25 once, 100 to 75, in spite of two calls.
        scene.Script.SetMeleeHittingTrue();
        Assert.Equal(75, prop.propHealth);

        scene.Script.SetMeleeHittingFalse();
        // Closing and reopening starts a new swing, which takes the next 25, from 75 to 50. The
        // world does not run in between, so the strike has to happen inside SetMeleeHittingTrue
        // itself, on what the trigger already holds.
        scene.Script.SetMeleeHittingTrue();
        Assert.Equal(50, prop.propHealth);
    }

    [Fact]
    public void A_second_strike_inside_the_enemys_guard_does_nothing()
    {
        var bat = scene.MeleeWeapon("Bat");
        bat.damage = 10;
        var enemy = scene.Enemy("Guard", new Vector3(8, 0, 8));
        var body = enemy.GetComponent<CapsuleCollider>()!;

        // ApplyDamage is called directly, so no swing window or contact plays a part. The first
        // strike takes 10 and leaves 90, the one 0.2 s later is ignored, and the one 0.5 s after
        // the first counts again and leaves 80.
        bat.ApplyDamage(body);
        scene.World.Run(0.2f);
        bat.ApplyDamage(body);
        Assert.Equal(90, Health(enemy));

        scene.World.Run(0.3f);
        bat.ApplyDamage(body);
        Assert.Equal(80, Health(enemy));
    }

    /// <summary>
    /// Both ends of the window belong to it: 0.3 and 0.5 still hit, while 0.2 and 0.6 do not. At
    /// 0.81, just past allowMovementAt, the swing is over and the stick works again.
    /// </summary>
    [Theory]
    [InlineData(0.2f, false, false)]
    [InlineData(0.3f, true, false)]
    [InlineData(0.5f, true, false)]
    [InlineData(0.6f, false, false)]
    [InlineData(0.81f, false, true)]
    public void The_melee_timing_opens_the_window_from_start_to_end_damage_and_ends_the_swing_after_allow_movement(float t, bool hitting, bool ended)
    {
        var timing = new MeleeAttack_StateScript { startDamage = 0.3f, endDamage = 0.5f, allowMovementAt = 0.8f };
        var machine = scene.PlayerAnimator;
        timing.OnStateEntered(machine, 0);
        // Taken away by hand, so a true at the end can only have been given back by
        // OnStateUpdated.
        scene.Controller.receiveLeftStickInput = false;
        // For times past the window it is opened first. Otherwise it would be shut from the start,
        // and the 0.6 and 0.81 rows would pass even if the update never closed it.
        if (t > 0.5f)
        {
            scene.Script.SetMeleeHittingTrue();
        }

        timing.OnStateUpdated(machine, 0, t);

        Assert.Equal((hitting, ended), (scene.Script.meleeHitting, scene.Controller.receiveLeftStickInput));
    }

    [Fact]
    public void A_second_target_in_the_zone_replaces_the_first_and_the_first_leaving_keeps_it()
    {
        var first = scene.Enemy("First", new Vector3(0, 0, 0.8f));
        scene.World.Run(0.1f);
        Assert.Equal(first.SceneObject, scene.Zone.currentTarget);
        Assert.True(scene.Zone.Special_button!.Interactable);

        var second = scene.Enemy("Second", new Vector3(0.2f, 0, 0.8f));
        scene.World.Run(0.1f);
        // The first enemy leaves while the second is the target. Clearing the target on any exit
        // would lose the second one, so the zone must compare who is leaving with whom it holds.
        first.Transform.Position = new Vector3(20, 0, 20);
        scene.World.Run(0.1f);
        Assert.Equal(second.SceneObject, scene.Zone.currentTarget);

        second.Transform.Position = new Vector3(-20, 0, 20);
        scene.World.Run(0.1f);
        Assert.Null(scene.Zone.currentTarget);
        Assert.False(scene.Zone.Special_button.Interactable);
    }

    [Fact]
    public void The_hud_buttons_forward_to_the_players_combat()
    {
        // A gun has to be selected first, because Firing leaves isFiring false while there is no
        // current ranged weapon.
        scene.Script.RangedWeaponMeshes = [scene.Weapon("Pistol")];
        scene.Script.NextRangedWeapon();
        var blades = scene.Weapon("Blades");
        scene.Script.ThrowWeaponPrefabs = [blades];

        scene.Hud.Firing();
        Assert.True(scene.Script.isFiring);
        scene.Hud.StopFiring();
        Assert.False(scene.Script.isFiring);
        scene.Hud.switchWeapon();
        Assert.Equal(blades, scene.Script.currentThrowWeapon);
        scene.Hud.WalkRun();
        Assert.True(scene.Controller.isWalkOnly);
    }
}
