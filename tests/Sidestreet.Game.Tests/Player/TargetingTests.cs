/*
 * Checks how the player picks whom to shoot or throw at from enemiesInSight. CheckDistance
 * searches the list, sets currentFireTarget and turns the player to it, and Firing leads to the
 * same choice. The tests fill the list by hand, so what a search drops from it or leaves in it can
 * be compared directly.
 */
using System.Numerics;
using Sidestreet.Game.Npc;
using Sidestreet.Game.Tests.Fixtures;

namespace Sidestreet.Game.Tests.Player;

public sealed class TargetingTests : IDisposable
{
    private readonly CombatScene scene = new();

    public void Dispose() => scene.Dispose();

    private float PlayerYaw => scene.PlayerTransform.LocalEulerAngles.Y;

    [Fact]
    public void While_firing_the_player_faces_the_nearer_enemy_and_drops_it_once_dead()
    {
        var far = scene.Enemy("Far", new Vector3(-5, 0, 0));
        var near = scene.Enemy("Near", new Vector3(3, 0, 0));
        scene.Script.enemiesInSight.AddRange([far.SceneObject, near.SceneObject]);
        scene.Script.RangedWeaponMeshes = [scene.Weapon("Pistol")];
        scene.Script.NextRangedWeapon();

        scene.Script.Firing();
        scene.World.Run(0.05f);
        Assert.Equal(near.SceneObject, scene.Script.currentFireTarget);
        // Yaw runs clockwise from +Z, so the enemy at +X lies at 90 and the one at -X, found
        // later, at 270.
        Assert.Equal(90f, PlayerYaw, 0.5f);
        // After a search closestDistance reads 100 again, not the 3 units to the chosen enemy; a
        // smaller value left behind would shut out farther targets next time.
        Assert.Equal(100f, scene.Script.closestDistance);

        // The dead one stood after the other in the list: that search ends with no target and no turn.
        near.GetHit(EnemyAI_Alternate.LethalDamage, false);
        // A yaw of 30 points at neither enemy, so reading it again after the search shows that no
        // turn was made.
        scene.PlayerTransform.LocalEulerAngles = new Vector3(0, 30, 0);
        scene.Script.CheckDistance();
        Assert.Null(scene.Script.currentFireTarget);
        Assert.Equal([far.SceneObject], scene.Script.enemiesInSight);
        Assert.Equal(30f, PlayerYaw, 0.5f);

        scene.Script.CheckDistance();
        Assert.Equal(far.SceneObject, scene.Script.currentFireTarget);
        Assert.Equal(270f, PlayerYaw, 0.5f);

        scene.Script.StopFiring();
        Assert.Null(scene.Script.currentFireTarget);
        Assert.False(scene.Script.isFiring);
    }

    /// <summary>
    /// The guard beside is 2 away at 90 degrees and the one ahead about 5 away at atan(0.5 / 5), or
    /// 5.7 degrees. Direction outranks distance here, so the farther one is chosen.
    /// </summary>
    [Fact]
    public void A_guard_in_front_is_turned_to_before_a_nearer_one_beside()
    {
        var beside = scene.Enemy("Beside", new Vector3(2, 0, 0));
        var ahead = scene.Enemy("Ahead", new Vector3(0.5f, 0, 5));
        scene.Script.enemiesInSight.AddRange([beside.SceneObject, ahead.SceneObject]);

        scene.Script.CheckDistance();

        Assert.Equal(ahead.SceneObject, scene.Script.currentFireTarget);
        Assert.Equal(5.7f, PlayerYaw, 0.5f);
    }

    /// <summary>
    /// The limit is exclusive: 99.9 is chosen and exactly 100 is not.
    /// </summary>
    [Theory]
    [InlineData(99.9f, true)]
    [InlineData(100f, false)]
    [InlineData(140f, false)]
    public void Targets_100_units_or_more_away_are_never_chosen(float distance, bool chosen)
    {
        var prop = scene.Prop("Crate", new Vector3(0, 0, distance));
        scene.Script.enemiesInSight.Add(prop.SceneObject);

        scene.Script.CheckDistance();

        Assert.Equal(chosen, scene.Script.currentFireTarget == prop.SceneObject);
    }

    /// <summary>
    /// The broken prop leaves the list, while the lamp, which has no health component, stays in it
    /// without ever becoming the target.
    /// </summary>
    [Fact]
    public void Broken_props_are_dropped_and_entries_without_health_are_skipped()
    {
        var broken = scene.Prop("Broken", new Vector3(0, 0, 2));
        broken.propHealth = 0;
        broken.GetDamage();
        var scenery = scene.World.CreateObject("Lamp");
        scene.Script.enemiesInSight.AddRange([broken.SceneObject, scenery]);

        scene.Script.CheckDistance();

        Assert.Null(scene.Script.currentFireTarget);
        Assert.Equal([scenery], scene.Script.enemiesInSight);
    }
}
