using System.Globalization;
using System.Text;
using BenchmarkDotNet.Attributes;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.SceneFiles;
using Sidestreet.Engine.SceneLoading;
using Sidestreet.Game;

namespace Sidestreet.Benchmarks.Stealth;

/// <summary>
/// One step (a physics step and its frame) of a level with many shipped guards, each with the front and
/// rear vision: patrolling between two points of their own, or all chasing a player who stands still in
/// their middle. A crowd that scales costs about 10x from 100 to 1,000 guards. The bare loop is a fixed
/// piece of arithmetic in the same run, so the ratios say how loaded the machine was.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class GuardCrowdBenchmark
{
    private const float Spacing = 6f;
    private const float PatrolHalf = 3f;
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    private readonly uint[] scratch = new uint[1 << 16];
    private World world = null!;
    private string folder = null!;

    [Params(100, 1000)]
    public int Guards { get; set; }

    [Params(false, true)]
    public bool Chasing { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("sidestreet-crowd-").FullName;
        var file = Path.Combine(folder, "01-crowd.yaml");
        File.WriteAllText(file, Scene(Guards, Chasing));
        GameSetup.RegisterNames();
        var catalog = new SceneCatalog().Add(1, new SceneFileSource(file, new TemplateLibrary(GameSetup.ScenesFolder)));
        world = GameSetup.CreateWorld(new WorldOptions { LogToConsole = false, Seed = 1, Catalog = catalog, DataFolder = folder });
        world.Scenes.LoadNow(1);

        // Ten seconds: paths found, patrols turned, chasers bunched round the player, lists at their size.
        world.Run(10f);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        world.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark]
    public void Step() => world.Step(GameClock.PhysicsStep);

    /// <summary>Fixed work that takes no memory and no world: the yardstick of the run.</summary>
    [Benchmark(Baseline = true)]
    public uint BareLoop()
    {
        var x = 2463534242u;
        for (var i = 0; i < scratch.Length; i++)
        {
            x ^= x << 13;
            x ^= x >> 17;
            x ^= x << 5;
            scratch[i] = x;
        }

        return x;
    }

    private static string Scene(int guards, bool chasing)
    {
        var side = (int)MathF.Ceiling(MathF.Sqrt(guards));
        var extent = side * Spacing;
        var text = new StringBuilder()
            .Append("objects:\n")
            .Append("  - name: Floor\n    position: [0, -0.5, 0]\n    components:\n")
            .Append(Inv, $"      BoxCollider: {{ Size: [{extent + 20}, 1, {extent + 20}] }}\n")
            .Append("  - name: GameManager\n    components:\n      GameManager: { player: /Player }\n")
            .Append("  - name: Player\n    tag: Player\n    components:\n")
            .Append("      PhysicsBody: { IsKinematic: true, Mass: 70 }\n")
            .Append("      CapsuleCollider: { Radius: 0.3, Height: 1.8, Center: [0, 0.9, 0] }\n")
            .Append("  - name: Points\n    children:\n");
        for (var i = 0; i < guards; i++)
        {
            var (x, z) = Spot(i, side);
            text.Append(Inv, $"      - {{ name: A{i}, position: [{x - PatrolHalf}, 0, {z}] }}\n")
                .Append(Inv, $"      - {{ name: B{i}, position: [{x + PatrolHalf}, 0, {z}] }}\n");
        }

        for (var i = 0; i < guards; i++)
        {
            var (x, z) = Spot(i, side);
            text.Append(Inv, $"  - name: Guard{i}\n    template: templates/npc/guard.yaml\n    position: [{x}, 0, {z}]\n")
                .Append("    set:\n      AiCharacterDriver.Enabled: true\n");
            if (chasing)
            {
                text.Append("      EnemyAI_Alternate.NPCState: Player_Detected\n");
            }
            else
            {
                text.Append(Inv, $"    components:\n      RunCirclesNavMesh: {{ speed: 0.6, waypoint: [/Points/A{i}, /Points/B{i}] }}\n");
            }

            text.Append("    children:\n      - name: EnemyVision\n        children:\n")
                .Append("          - { name: Sight, template: templates/stealth/front-vision.yaml }\n")
                .Append("          - { name: Rear, template: templates/stealth/rear-vision.yaml }\n");
        }

        return text.ToString();
    }

    // A square of spots round the origin, the player's, which stays clear.
    private static (float X, float Z) Spot(int i, int side)
    {
        var half = (side - 1) / 2f;
        var x = ((i % side) - half) * Spacing;
        var z = ((i / side) - half) * Spacing;
        return (x, MathF.Abs(x) < 1 && MathF.Abs(z) < 1 ? z + (Spacing / 2) : z);
    }
}
