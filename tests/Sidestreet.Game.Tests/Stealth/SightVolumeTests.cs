/*
 * Checks what the volume of sight around the player does to guards and pedestrians that enter or
 * leave it. The tests move the player rather than the others, then run a few frames so the
 * triggers fire. Guards wake and sleep by having their components switched, while pedestrians are
 * drawn from a pool at nodes coming into sight and handed back when they leave it. Pool and Awake
 * serve these two halves.
 */
using System.Numerics;
using Sidestreet.Engine.Animation;
using Sidestreet.Engine.Navigation;
using Sidestreet.Engine.Physics;
using Sidestreet.Game.Npc;
using Sidestreet.Game.Npc.Patrols;
using Sidestreet.Game.Npc.Pedestrians;
using Sidestreet.Game.Platform.Characters;
using Sidestreet.Game.Tests.Fixtures;

namespace Sidestreet.Game.Tests.Stealth;

public sealed class SightVolumeTests
{
    [Fact]
    public void A_sleeping_guard_wakes_when_it_comes_into_sight_and_sleeps_again_when_it_leaves_unaware()
    {
        using var scene = new StealthScene();
        scene.SightVolume(8f);
        var guard = scene.Arena.Enemy("Guard", new Vector3(0, 0, 20));
        // Marks the guard as one that may sleep, before its first step, so it is already asleep
        // when checked below.
        guard.Optimized_AI = EnemyAI_Alternate.OPTIMIZED_AI.YES;
        scene.World.Run(0.2f);
        Assert.False(guard.GetComponent<NavigationAgent>()!.Enabled);

        // Four metres from the guard is within the volume; the later move to the origin leaves it
        // 20 m away.
        scene.PutPlayer(0, 16);
        scene.World.Run(0.2f);
        Assert.True(Awake(guard));
        Assert.Contains(guard.SceneObject, scene.Script.enemiesInSight);

        scene.PutPlayer(0, 0);
        scene.World.Run(0.2f);
        Assert.False(guard.Enabled);
        Assert.False(guard.GetComponent<AiCharacterDriver>()!.Enabled);
        Assert.True(guard.GetComponent<PhysicsBody>()!.IsKinematic);
        Assert.DoesNotContain(guard.SceneObject, scene.Script.enemiesInSight);
    }

    /// <summary>
    /// Detection comes first and the guard leaves sight afterwards, 35 m away, so only its
    /// hostility can keep it awake.
    /// </summary>
    [Fact]
    public void A_hostile_guard_stays_awake_when_it_leaves_sight()
    {
        using var scene = new StealthScene();
        scene.SightVolume(8f);
        var guard = scene.Arena.Enemy("Guard", new Vector3(0, 0, 5));
        scene.World.Run(0.2f);
        guard.PlayerDetected();

        scene.PutPlayer(0, -30);
        scene.World.Run(0.2f);

        Assert.True(Awake(guard));
    }

    /// <summary>
    /// Both directions are covered: entering sight must not wake the guard, and leaving must not
    /// put it to sleep. The components are switched on by hand in between, since entering sight
    /// left them off.
    /// </summary>
    [Fact]
    public void A_patrolling_guard_is_never_woken_or_put_to_sleep()
    {
        using var scene = new StealthScene();
        scene.SightVolume(8f);
        var guard = scene.Arena.Enemy("Guard", new Vector3(0, 0, 20));
        guard.Optimized_AI = EnemyAI_Alternate.OPTIMIZED_AI.YES;
        // The only way-point is where the guard already stands, so the patrol gives it nowhere to
        // go.
        guard.SceneObject.AddComponent<RunCirclesNavMesh>().waypoint = [scene.Point("W0", 0, 20)];
        scene.World.Run(0.2f);

        scene.PutPlayer(0, 16);
        scene.World.Run(0.2f);
        Assert.False(guard.GetComponent<NavigationAgent>()!.Enabled);

        guard.GetComponent<NavigationAgent>()!.Enabled = true;
        guard.GetComponent<AiCharacterDriver>()!.Enabled = true;
        scene.PutPlayer(0, -30);
        scene.World.Run(0.2f);
        Assert.True(guard.GetComponent<NavigationAgent>()!.Enabled);
        Assert.True(guard.GetComponent<AiCharacterDriver>()!.Enabled);
    }

    [Fact]
    public void A_pool_of_three_fills_three_of_four_nodes_entering_at_once()
    {
        using var scene = new StealthScene();
        // The player waits far away while the nodes are built, so that all four come into sight
        // together and compete for three pedestrians.
        scene.PutPlayer(0, -40);
        var manager = Pool(scene, 3);
        var nodes = new[] { scene.Node("N0", -2, 0), scene.Node("N1", 2, 0), scene.Node("N2", 0, 2), scene.Node("N3", 0, -2) };
        foreach (var node in nodes)
        {
            // Every node leads to N0, N0 itself included, so whichever nodes spawn have a target
            // to give.
            node.connect_Nodes = [nodes[0].SceneObject];
        }

        scene.SightVolume(8f);
        scene.World.Run(0.2f);
        Assert.All(manager.pooledObjects, p => Assert.False(p.ActiveSelf));

        scene.PutPlayer(0, 0);
        scene.World.Step(1f / 60f);
        scene.World.Step(1f / 60f);

        var spawned = manager.pooledObjects.Where(p => p.ActiveSelf).ToList();
        Assert.Equal(3, spawned.Count);
        // Three different parent nodes show that no node took two pedestrians; the fourth went
        // without, as the pool was empty.
        Assert.Equal(3, spawned.Select(p => p.GetComponent<PedestrianBehaviour>()!.ParentNode).Distinct().Count());
        Assert.Null(manager.GetPooledObject());
    }

    /// <summary>
    /// A and B have only each other as neighbours, so the random choice has one outcome and the
    /// targets must alternate B, A, B.
    /// </summary>
    [Fact]
    public void A_pedestrian_walks_to_the_only_neighbour_then_picks_among_its_neighbours_and_goes_back_to_the_pool_out_of_sight()
    {
        using var scene = new StealthScene();
        scene.PutPlayer(0, -40);
        var manager = Pool(scene, 1);
        var a = scene.Node("A", 0, 0);
        var b = scene.Node("B", 6, 0);
        a.connect_Nodes = [b.SceneObject];
        b.connect_Nodes = [a.SceneObject];
        scene.SightVolume(12f);
        scene.World.Run(0.2f);

        scene.PutPlayer(0, 3);
        scene.World.Run(0.1f);
        var ped = manager.pooledObjects[0].GetComponent<PedestrianBehaviour>()!;
        Assert.Same(a.SceneObject, ped.ParentNode);
        Assert.Same(b.SceneObject, ped.currentTargetNode);
        Assert.Equal(ped.speed, ped.nma!.Speed);

        var targets = new List<string> { ped.currentTargetNode!.Name };
        for (var frame = 0; frame < 60 * 12; frame++)
        {
            scene.World.Step(1f / 60f);
            // Only changes of target are recorded, so the list holds one entry per leg.
            if (ped.currentTargetNode!.Name != targets[^1])
            {
                targets.Add(ped.currentTargetNode.Name);
            }
        }

        Assert.Equal(["B", "A", "B"], targets.Take(3));

        scene.PutPlayer(0, -60);
        scene.World.Run(0.2f);
        Assert.False(ped.SceneObject.ActiveSelf);
        // The nodes are cleared on return, so a pedestrian in the pool keeps nothing from its last
        // walk.
        Assert.Null(ped.ParentNode);
        Assert.Null(ped.currentTargetNode);
    }

    [Fact]
    public void A_pedestrian_strolls_at_its_own_speed_after_its_first_spawn_and_at_the_spawn_speed_after_later_ones()
    {
        using var scene = new StealthScene();
        scene.PutPlayer(0, -40);
        var manager = Pool(scene, 1);
        var node = scene.Node("A", 0, 0);
        // The node is its own neighbour, which lets a single node spawn and direct a pedestrian.
        node.connect_Nodes = [node.SceneObject];
        scene.SightVolume(6f);
        scene.World.Run(0.2f);
        var ped = manager.pooledObjects[0].GetComponent<PedestrianBehaviour>()!;

        scene.PutPlayer(0, 2);
        scene.World.Run(0.1f);
        // Read before the player leaves: the pool of one hands out the same pedestrian again, and
        // its second spawn overwrites the speed.
        var first = ped.nma!.Speed;
        scene.PutPlayer(0, -40);
        scene.World.Run(0.1f);
        scene.PutPlayer(0, 2);
        scene.World.Run(0.1f);

        Assert.Equal(ped.speed, first);
        Assert.Equal(PedestrianManager.SpawnSpeed, ped.nma.Speed);
    }

    /// <summary>
    /// With no nodes in the scene nobody has been drawn, so a null result comes from the deaths and
    /// not from an exhausted pool.
    /// </summary>
    [Fact]
    public void Dead_pedestrians_are_never_drawn_from_the_pool()
    {
        using var scene = new StealthScene();
        var manager = Pool(scene, 2);
        scene.World.Run(0.1f);
        foreach (var ped in manager.pooledObjects)
        {
            ped.GetComponent<EnemyAI_Alternate>()!.GetHit(EnemyAI_Alternate.LethalDamage, false);
        }

        Assert.Null(manager.GetPooledObject());
    }

    /// <summary>
    /// Awake means that all five parts agree: the guard's script, agent, driver and animation are
    /// on and its body is not kinematic. A guard woken only in part counts as not awake, so use
    /// this for waking; for sleep, check the parts one by one, as a false result does not prove
    /// them all off.
    /// </summary>
    private static bool Awake(EnemyAI_Alternate guard) =>
        guard.Enabled && guard.GetComponent<NavigationAgent>()!.Enabled && guard.GetComponent<AiCharacterDriver>()!.Enabled
        && guard.GetComponent<AnimationStateMachine>()!.Enabled && !guard.GetComponent<PhysicsBody>()!.IsKinematic;

    /// <summary>The shipped pool of passers-by, of the given size, starting with the next step.</summary>
    private static PedestrianManager Pool(StealthScene scene, int size)
    {
        var manager = scene.World.Spawn(PedestrianManager.ObjectName, Vector3.Zero).GetComponent<PedestrianManager>()!;
        // Set before the next step, when the pool starts and makes this many pedestrians.
        manager.noOfPeds = size;
        return manager;
    }
}
