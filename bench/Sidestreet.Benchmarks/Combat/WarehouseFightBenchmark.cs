using System.Numerics;
using BenchmarkDotNet.Attributes;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Game;
using Sidestreet.Game.Audio;
using Sidestreet.Game.Npc;
using Sidestreet.Game.Platform;

namespace Sidestreet.Benchmarks.Combat;

/// <summary>
/// The warehouse with 30 hostile guards (fists, batons and pistols in turn) ringed round the player,
/// punching, swinging and shooting bursts; measured per physics step and per frame once the fight runs,
/// and again after <see cref="FramesFought"/> more frames of it: the time, the bytes a frame allocates and
/// the live routine count (printed at set-up) must stay flat, or the attack loops are piling up.
/// </summary>
[MemoryDiagnoser]
public class WarehouseFightBenchmark
{
    private const int Guards = 30;
    private const float PlayerHealth = 1e7f;

    private World world = null!;

    [Params(0, 80_000)]
    public int FramesFought { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        world = GameSetup.CreateWorld(new WorldOptions { LogToConsole = false, Seed = 1 });
        world.Scenes.LoadNow(2);
        var player = world.Find("Player")!;
        player.Transform.Position = Vector3.Zero;

        // The scene's own pairs plus copies of them, made before anything starts.
        var originals = new List<EnemyAI_Alternate>();
        world.FindComponents(originals);
        originals.RemoveAll(g => g.levelFailIfKilled);
        var guards = new List<SceneObject>(originals.Select(g => g.SceneObject));
        for (var i = guards.Count; i < Guards; i++)
        {
            guards.Add(world.Instantiate(originals[i % originals.Count].SceneObject));
        }

        for (var i = 0; i < guards.Count; i++)
        {
            var angle = i * MathF.Tau / guards.Count;
            var ring = i % 3 == 2 ? 6f : 3f;
            guards[i].Transform.Position = new Vector3(MathF.Cos(angle) * ring, 0, MathF.Sin(angle) * ring);
            var ai = guards[i].GetComponent<EnemyAI_Alternate>()!;
            ai.NPCState = EnemyAI_Alternate.NPC_STATE.Player_Detected;
            ai.getHitAudio = [GameSounds.Punch];
            guards[i].GetComponent<HealthManager>()!.health = 1_000_000;
        }

        // The player stands and takes it without dying, so the fight never ends.
        var controller = player.GetComponent<ThirdPersonController>()!;
        controller.maxHealth = PlayerHealth;
        controller.currentHealth = PlayerHealth;
        controller.healthRecovery = 0f;
        for (var i = 0; i < 60 * 20; i++)
        {
            world.Step(1f / 60f);
        }

        // A measurement of a fight that is not on would say nothing.
        var fighting = guards.Count(g => g.GetComponent<EnemyAI_Alternate>() is { } ai && (ai.rangedWeapons is { isFiring: true }
            || world.Routines.CountRunning(ai, nameof(EnemyAI_Alternate.StartPunching)) + world.Routines.CountRunning(ai, nameof(EnemyAI_Alternate.StartMeleeAttack)) > 0));
        if (fighting < Guards / 2 || controller.currentHealth >= PlayerHealth)
        {
            throw new InvalidOperationException($"the fight is not on: {fighting} guards fighting, player at {controller.currentHealth}");
        }

        var routinesAtStart = world.Routines.Count;
        for (var i = 0; i < FramesFought; i++)
        {
            world.Step(1f / 60f);
        }

        Console.WriteLine($"// Live routines: {routinesAtStart} when the fight is on, {world.Routines.Count} after {FramesFought} more frames");
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    [Benchmark]
    public void PhysicsStep() => world.Step(GameClock.PhysicsStep);

    [Benchmark]
    public void Frame() => world.Step(1f / 60f);
}
