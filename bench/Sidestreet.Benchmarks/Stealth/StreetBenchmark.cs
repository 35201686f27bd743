/*
 * Measures a populated street per frame and per physics step, with the guards absent, sleeping or
 * awake. Setup lays the ground and bakes navigation, then adds the player, the linked nodes, the
 * pedestrian pool and the guards, and walks the player through the warm-up using the same method
 * that is later timed. World, player position and heading carry over from one call to the next, so
 * each measured frame continues the walk. The physics benchmark steps the world without moving the
 * player.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Sidestreet.Engine.Animation;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Physics;
using Sidestreet.Engine.SceneFiles;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Game;
using Sidestreet.Game.Level;
using Sidestreet.Game.Npc;
using Sidestreet.Game.Npc.Patrols;
using Sidestreet.Game.Npc.Pedestrians;
using Sidestreet.Game.Platform;
using Sidestreet.Game.Platform.Characters;
using Sidestreet.Game.Player;
using Sidestreet.Walkthroughs;

namespace Sidestreet.Benchmarks.Stealth;

/// <summary>
/// A long street with 60 pedestrian nodes, a pool of 40 pedestrians and 20 guards, the player walking
/// up and down it with its sight volume: per frame and per physics step. The guards are left out,
/// kept asleep out of sight, or kept awake out of sight, so the three compare what a guard costs.
/// </summary>
[MemoryDiagnoser]
public class StreetBenchmark
{
    private const int NodesPerSide = 30;
    private const float NodeSpacing = 4f;
    private const int Pedestrians = 40;
    private const int GuardCount = 20;
    private const float SightRadius = 12f;
    private const float WalkSpeed = 3f;
    /// <summary>
    /// Half the street's length: 30 nodes 4 apart give 120, so the player walks between z = -60 and
    /// 60, while the last node stands at -60 + 29 * 4 = 56.
    /// </summary>
    private const float StreetEnd = NodesPerSide * NodeSpacing / 2f;

    private World world = null!;
    private SceneObject player = null!;
    /// <summary>
    /// The sign of the walk along z, flipped at the street's ends; it starts positive because the
    /// player starts at the negative end.
    /// </summary>
    private float heading = 1f;

    public enum GuardState
    {
        None,
        Sleeping,
        Awake,
    }

    [Params(GuardState.None, GuardState.Sleeping, GuardState.Awake)]
    public GuardState Guards { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        GameSetup.RegisterNames();
        world = GameSetup.CreateWorld(new WorldOptions { LogToConsole = false, Seed = 1 });
        var ground = world.CreateObject("Street");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(60, 1, (StreetEnd * 2) + 40);
        // Baked while the street is the only collider added here, so the player, pedestrians and
        // guards made below are not part of it.
        world.Navigation.Bake();

        var manager = world.CreateObject(GameManager.ObjectName).AddComponent<GameManager>();
        player = world.CreateObject("Player");
        player.Tag = "Player";
        player.Transform.Position = new Vector3(0, 0, -StreetEnd);
        player.AddComponent<CapsuleCollider>().Center = new Vector3(0, 0.9f, 0);
        player.AddComponent<PhysicsBody>().IsKinematic = true;
        player.AddComponent<ThirdPersonController>();
        var script = player.AddComponent<PlayerScript>();
        manager.player = player;
        Sight(script);
        Nodes();
        var pool = world.CreateObject(PedestrianManager.ObjectName).AddComponent<PedestrianManager>();
        pool.noOfPeds = Pedestrians;
        // The pedestrian is built outside the world and handed over as a template for the pool to
        // draw from.
        pool.pedsToPool = [new Template("pedestrian", Pedestrian())];
        for (var i = 0; i < GuardCount && Guards != GuardState.None; i++)
        {
            // Off the street, beyond the sight volume: the sleeping ones never wake.
            Guard(new Vector3(-25, 0, -StreetEnd + (i * NodeSpacing * 1.5f)), Guards == GuardState.Sleeping);
        }

        // Up and down the street twice: every pedestrian drawn and returned, every list at its size.
        for (var i = 0; i < 60 * 100; i++)
        {
            Frame();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    [Benchmark]
    public void Frame()
    {
        var p = player.Transform.Position;
        p.Z += heading * WalkSpeed / 60f;
        // The turn is checked after the move, so the new heading counts from the next frame and
        // this frame's small overshoot is kept.
        if (MathF.Abs(p.Z) > StreetEnd)
        {
            heading = -heading;
        }

        player.Transform.Position = p;
        world.Step(1f / 60f);
    }

    [Benchmark]
    public void PhysicsStep() => world.Step(GameClock.PhysicsStep);

    private void Sight(PlayerScript script)
    {
        // As a child of the player the volume travels with it, and as a trigger it reports what it
        // touches without blocking it.
        var o = world.CreateObject("SightVolume", player);
        o.Layer = Layers.IgnoreCasts;
        o.AddComponent<PhysicsBody>().IsKinematic = true;
        var sphere = o.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = SightRadius;
        o.AddComponent<enemyInSight>().playerscript = script;
    }

    // Two rows along the street, each node linked to the next in its row and to the one across.
    private void Nodes()
    {
        var nodes = new Nodes[2, NodesPerSide];
        for (var side = 0; side < 2; side++)
        {
            for (var i = 0; i < NodesPerSide; i++)
            {
                nodes[side, i] = StreetParts.Node(world, $"Node{side}_{i}", new Vector3(side == 0 ? -4 : 4, 0, -StreetEnd + (i * NodeSpacing)));
            }
        }

        // Links need a second pass because a node's neighbours must already exist. A node at
        // either end of a row gets two links, the others three: node 0 links across and to node 1,
        // node 1 across and to nodes 0 and 2.
        for (var side = 0; side < 2; side++)
        {
            for (var i = 0; i < NodesPerSide; i++)
            {
                var links = nodes[side, i].connect_Nodes;
                links.Add(nodes[1 - side, i].SceneObject);
                if (i > 0)
                {
                    links.Add(nodes[side, i - 1].SceneObject);
                }

                if (i < NodesPerSide - 1)
                {
                    links.Add(nodes[side, i + 1].SceneObject);
                }
            }
        }
    }

    private static SceneObject Pedestrian()
    {
        var o = new SceneObject("Pedestrian") { Tag = PedestrianBehaviour.PedestrianTag };
        StreetParts.MakeWalker(o, mass: 65);
        o.AddComponent<EnemyAI_Alternate>();
        o.AddComponent<PedestrianBehaviour>().speed = 1.2f;
        return o;
    }

    private void Guard(Vector3 at, bool sleeping)
    {
        var o = world.CreateObject("Guard");
        o.Tag = "Enemy";
        o.Transform.Position = at;
        StreetParts.MakeWalker(o, mass: 65);
        // The driver is off for both kinds of guard, so the sleeping and awake runs differ only in
        // the Optimized_AI setting below.
        o.GetComponent<AiCharacterDriver>()!.Enabled = false;
        o.AddComponent<AnimationStateMachine>();
        o.AddComponent<HealthManager>().health = 100;
        o.AddComponent<HandToHandCombat>();
        o.AddComponent<RangedWeapons>();
        o.AddComponent<MeleeWeapons>();
        o.AddComponent<EnemyAI_Alternate>().Optimized_AI = sleeping ? EnemyAI_Alternate.OPTIMIZED_AI.YES : EnemyAI_Alternate.OPTIMIZED_AI.NO;
    }
}
