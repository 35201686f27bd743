/*
 * Checks the launch of throwables, the rounds they use and the way a throw ends. Throwable builds
 * a weapon with a projectile template and selects it; the tests then either call ThrowBladesFire
 * to release a projectile at once, or ThrowWeaponAttack_Start to play the whole throw. A whole
 * throw holds the movement stick until ThrowWeaponAttack_End, which comes from the animation or,
 * failing that, from a call scheduled for 2 seconds after the start.
 */
using System.Numerics;
using Sidestreet.Engine.Physics;
using Sidestreet.Engine.SceneFiles;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Game.Player;
using Sidestreet.Game.Props;
using Sidestreet.Game.Tests.Fixtures;

namespace Sidestreet.Game.Tests.Player;

public sealed class ThrowTests : IDisposable
{
    private readonly CombatScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Makes the weapon the only entry in ThrowWeaponPrefabs, so a second call in the same test
    /// replaces the first weapon. The projectile callback runs after the body and collider are
    /// added and before the template is wrapped, so it can change them, as the mass cases do.
    /// </summary>
    private PlayerWeaponScript Throwable(string name, Action<SceneObject> projectile, ThrowLaunch launch = ThrowLaunch.Lob, int rounds = 3)
    {
        var weapon = scene.Weapon(name, rounds: rounds);
        weapon.launch = launch;
        var template = new SceneObject(name + "Projectile");
        template.AddComponent<PhysicsBody>().UseGravity = false;
        template.AddComponent<SphereCollider>().Radius = 0.1f;
        projectile(template);
        weapon.projectileWeapon_prefab = new Template(name, template);
        scene.Script.ThrowWeaponPrefabs = [weapon];

        // A switch past the end of the list selects nothing; the next one starts it again.
        scene.Script.NextThrowableWeapon();
        if (scene.Script.currentThrowWeapon != weapon)
        {
            scene.Script.NextThrowableWeapon();
        }

        Assert.Same(weapon, scene.Script.currentThrowWeapon);
        return weapon;
    }

    private static void Bomb(SceneObject o) => o.AddComponent<GenericExplosion>().itemType = GenericExplosion.ItemType.Grenade;

    /// <summary>
    /// Finds the projectile by the template's name, so it relies on the launched copy keeping that
    /// name.
    /// </summary>
    private SceneObject Launched(string name) =>
        scene.World.Find(name + "Projectile") ?? throw new InvalidOperationException("nothing was launched");

    /// <summary>
    /// A distance of 0 means no target, which gives the speed 9.1269; a crate at 6.5 gives 7.
    /// Halving the mass must leave the speed at 7, so the push has to allow for mass.
    /// </summary>
    [Theory]
    [InlineData(0f, 9.1269f, 1f)]
    [InlineData(6.5f, 7f, 1f)]
    [InlineData(6.5f, 7f, 0.5f)]
    public void A_bomb_is_pushed_up_and_out_with_the_speed_for_the_distance(float targetDistance, float speed, float mass)
    {
        Throwable("Bomb", o =>
        {
            Bomb(o);
            o.GetComponent<PhysicsBody>()!.Mass = mass;
        });
        if (targetDistance > 0)
        {
            var target = scene.Prop("Crate", scene.PlayerTransform.Position + new Vector3(0, 0, targetDistance));
            scene.Script.enemiesInSight.Add(target.SceneObject);
            // The search makes the crate the current target, from which the throw takes its
            // distance.
            scene.Script.CheckDistance();
        }

        scene.Script.ThrowBladesFire();

        var velocity = Launched("Bomb").GetComponent<PhysicsBody>()!.Velocity;
        Assert.Equal(speed, velocity.Length(), 0.01f);
        // Equal Y and Z mean a launch at 45 degrees: at speed 7 each is about 4.95.
        Assert.Equal(velocity.Y, velocity.Z, 0.01f);
        Assert.True(velocity.Y > 0);
        // The origin's local rotation must be back at zero after the throw, so that no tilt
        // carries over into the next one.
        Assert.Equal(Vector3.Zero, scene.Script.currentThrowWeapon!.fireRaycastOrigin!.Transform.LocalEulerAngles);
    }

    [Fact]
    public void A_blade_flies_straight_at_20_and_a_smoke_bomb_drops_where_it_leaves_the_hand()
    {
        Throwable("Blade", o => o.AddComponent<NinjaBlades>(), ThrowLaunch.Straight);
        scene.Script.ThrowBladesFire();
        Assert.Equal(new Vector3(0, 0, 20), Launched("Blade").GetComponent<PhysicsBody>()!.Velocity);

        Throwable("Smoke", o => o.AddComponent<GenericExplosion>().itemType = GenericExplosion.ItemType.SmokeBomb, ThrowLaunch.Drop);
        // ThrowBladesFire is called here without an animation to finish the throw, so the blade's
        // throw is ended by hand before the smoke bomb's begins.
        scene.Script.ThrowWeaponAttack_End();
        scene.Script.ThrowBladesFire();
        Assert.Equal(Vector3.Zero, Launched("Smoke").GetComponent<PhysicsBody>()!.Velocity);
    }

    [Fact]
    public void One_throw_releases_one_projectile_and_ends_from_its_animation()
    {
        var weapon = Throwable("Bomb", Bomb);

        scene.Script.ThrowWeaponAttack_Start();
        Assert.False(scene.Controller.receiveLeftStickInput);
        // The 1.2 s are shorter than the 2 s fallback, so a finished throw here was ended by its
        // animation. That end must also cancel the pending call, or it would fire later and could
        // cut into another throw. One of the three rounds is spent.
        scene.World.Run(1.2f);

        Assert.Equal("2", scene.Hud.throw_Count_UI!.Text);
        Assert.Equal(2, weapon.roundLeft);
        Assert.False(scene.Script.isAttacking);
        Assert.True(scene.Controller.receiveLeftStickInput);
        Assert.Equal("Free Movement", scene.BaseState);
        Assert.False(scene.Script.IsCallPending(nameof(PlayerScript.ThrowWeaponAttack_End)));
    }

    [Fact]
    public void A_throw_with_nothing_left_does_nothing()
    {
        Throwable("Bomb", Bomb, rounds: 0);

        // With no rounds the start must return before it holds the stick or schedules an end.
        scene.Script.ThrowWeaponAttack_Start();

        Assert.True(scene.Controller.receiveLeftStickInput);
        Assert.False(scene.Script.IsCallPending(nameof(PlayerScript.ThrowWeaponAttack_End)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_throw_or_a_swing_whose_animation_never_ends_it_ends_after_2_seconds(bool throwing)
    {
        Throwable("Bomb", Bomb);
        scene.Script.MeleeWeaponMeshes = [scene.MeleeWeapon("Bat")];
        scene.Script.NextMeleeWeapon();
        if (throwing)
        {
            scene.Script.ThrowWeaponAttack_Start();
        }
        else
        {
            scene.Script.MeleeAttack_Start();
        }

        // A machine that holds its state plays no timing script.
        scene.PlayerAnimator.Enabled = false;
        // Brackets the fallback: the stick is still held at 1.95 s and free at 2.05 s, for the
        // throw and the swing alike.
        scene.World.Run(1.95f);
        Assert.False(scene.Controller.receiveLeftStickInput);

        scene.World.Run(0.1f);
        Assert.True(scene.Controller.receiveLeftStickInput);
        Assert.False(scene.Controller.isJumping);
    }
}
