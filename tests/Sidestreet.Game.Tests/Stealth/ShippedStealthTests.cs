/*
 * Plays the stealth rules in the scenes as shipped: the yard (1), the warehouse (2) and harvest
 * night (9). Each test loads its scene, lets it start, moves the player to a chosen spot and runs
 * a moment before reading guards, HUD and routines. The positions are tied to the scene layouts,
 * so moving a guard or the camera in a scene can break a test here.
 */
using System.Numerics;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Navigation;
using Sidestreet.Game.Level;
using Sidestreet.Game.Npc;
using Sidestreet.Game.Npc.Pedestrians;
using Sidestreet.Game.Platform;
using Sidestreet.Game.Platform.Characters;
using Sidestreet.Game.Player;
using Sidestreet.Game.Tests.Fixtures;

namespace Sidestreet.Game.Tests.Stealth;

public sealed class ShippedStealthTests : IDisposable
{
    private readonly World world = GameWorlds.Shipped();

    public void Dispose() => world.Dispose();

    [Fact]
    public void In_the_yard_far_guards_sleep_the_patroller_walks_and_the_camera_fails_the_level()
    {
        world.Scenes.LoadNow(1);
        world.Run(2f);
        Assert.False(Guard("GuardBackWest").GetComponent<NavigationAgent>()!.Enabled);
        Assert.True(Vector3.Distance(new Vector3(-8, 0, -8), Guard("GuardBackShed").Transform.Position) > 1f);

        world.Find("Player")!.Transform.Position = new Vector3(6, 0.05f, -5);
        world.Run(0.3f);

        Assert.True(world.Find("/UIController/InGameUI/CaughtText")!.ActiveSelf);
        // Being caught must start the failure routine once, however many frames the player stays
        // in view.
        Assert.Equal(1, world.Routines.CountRunning(world.FindComponent<GameManager>(GameManager.ObjectName)!, nameof(GameManager.LevelFailed)));
    }

    [Fact]
    public void A_crouching_player_walks_behind_a_yard_guard_unseen_and_wakes_it()
    {
        world.Scenes.LoadNow(1);
        world.Run(0.5f);
        // Crouching is set before the move, so no step sees the player standing behind the guard.
        world.FindComponent<ThirdPersonController>("Player")!.isCrouching = true;
        world.Find("Player")!.Transform.Position = new Vector3(-4.8f, 0.05f, 0.6f);
        world.Run(1f);

        var guard = Guard("GuardBackWest");
        Assert.True(guard.GetComponent<NavigationAgent>()!.Enabled);
        Assert.False(guard.playerDetected);
    }

    /// <summary>
    /// CheckDistance is called directly and no step follows, so choosing the target and turning to
    /// it both happen within that call. The hostage must not be among the enemies in sight.
    /// </summary>
    [Fact]
    public void In_the_warehouse_the_nearest_target_search_finds_a_guard_and_the_player_turns_to_it()
    {
        world.Scenes.LoadNow(2);
        world.Run(0.5f);
        var player = world.Find("Player")!;
        var script = player.GetComponent<PlayerScript>()!;
        var guard = world.Find("ThugLeft")!;

        script.CheckDistance();

        Assert.Same(guard, script.currentFireTarget);
        Assert.DoesNotContain(world.Find("Hostage")!, script.enemiesInSight);
        // Height is dropped so that only the heading counts; a dot product above 0.99 means within
        // about 8 degrees.
        var toGuard = Vector3.Normalize((guard.Transform.Position - player.Transform.Position) with { Y = 0 });
        Assert.True(Vector3.Dot(toGuard, player.Transform.GroundForward) > 0.99f, "the player faces the guard");
    }

    [Fact]
    public void Harvest_night_spawns_villagers_at_the_nodes_in_sight_from_its_pool()
    {
        world.Scenes.LoadNow(9);
        world.Run(1f);

        var pool = world.FindComponent<PedestrianManager>(PedestrianManager.ObjectName)!;
        Assert.Equal(4, pool.pooledObjects.Count);
        Assert.Contains(pool.pooledObjects, p => p.ActiveSelf);
    }

    [Fact]
    public void The_harvest_night_witness_who_sees_the_player_runs_for_the_farmhouse_and_fails_the_level()
    {
        world.Scenes.LoadNow(9);
        world.Run(0.5f);
        var witness = Guard("Witness");
        // A metre below the centre of the sight area brings the player's feet down while the body
        // stays in view.
        world.Find("Player")!.Transform.Position = witness.SceneObject.FindDescendant("Sight")!.Transform.Position - new Vector3(0, 1, 0);
        world.Run(0.3f);

        Assert.True(world.Find("/UIController/InGameUI/CaughtText")!.ActiveSelf);
        // At least one failure routine must run; unlike in the yard, more than one is accepted
        // here.
        Assert.InRange(world.Routines.CountRunning(world.FindComponent<GameManager>(GameManager.ObjectName)!, nameof(GameManager.LevelFailed)), 1, int.MaxValue);
        Assert.Same(world.Find("Farmhouse"), witness.SceneObject.GetComponent<AiCharacterDriver>()!.target);
    }

    /// <summary>
    /// The witness is found this way too, since it carries the same component as the guards.
    /// </summary>
    private EnemyAI_Alternate Guard(string name) => world.FindComponent<EnemyAI_Alternate>(name)!;
}
