/*
 * Times a whole headless run of a scene built in code. Before each iteration CreateWorld makes a
 * fresh world, event sink and scripted hooks, because a run moves the world's clock and objects on
 * and could not be repeated on the same ones. RunBusyScene then hands the world and hooks to the
 * headless host, and DisposeWorld releases the sink and the world.
 */
using BenchmarkDotNet.Attributes;
using Sidestreet.Desktop;
using Sidestreet.Desktop.Automation;
using Sidestreet.Desktop.EventLog;
using Sidestreet.Desktop.Headless;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.SceneLoading;
using Sidestreet.Engine.SceneTree;

namespace Sidestreet.Benchmarks.Headless;

/// <summary>
/// The headless loop over a busy synthetic scene (2,000 components on 500 objects) with a script and the
/// event log attached. Simulated seconds per wall second = <see cref="SimulatedSeconds"/> / the mean time.
/// </summary>
[MemoryDiagnoser]
public class HeadlessSpeedBenchmark
{
    public const double SimulatedSeconds = 60;

    private const int Objects = 500;

    private World world = null!;
    private RunHooks hooks = null!;
    private JsonLinesEventSink sink = null!;

    [IterationSetup]
    public void CreateWorld()
    {
        world = new World(new WorldOptions
        {
            LogToConsole = false,
            Seed = 1,
            Catalog = new SceneCatalog().Add(0, new CodeScene("busy", _ => BusyObjects())),
        });
        // The sink writes to a null stream, so events cost their formatting but no disk time. It
        // is attached before the load so that it is already listening when the scene comes up.
        sink = new JsonLinesEventSink(world.Time, Stream.Null);
        world.Events.Attach(sink);
        world.Scenes.LoadNow(0);
        hooks = new RunHooks();
        new ScriptRunner(ScriptParser.Parse("""
            at 1 axis Horizontal 0.5
            at 10 down Jump
            at 10.5 up Jump
            at 30 teleport Object7 0 0 0
            at 45 axis Horizontal -1
            """)).Attach(hooks);
    }

    [IterationCleanup]
    public void DisposeWorld()
    {
        sink.Dispose();
        world.Dispose();
    }

    [Benchmark]
    public long RunBusyScene() => HeadlessHost.Run(world, SimulatedSeconds, hooks);

    /// <summary>
    /// Yields 500 objects with four components each, on a grid 50 wide and 10 deep: Object7 starts
    /// at (7, 0, 0) and Object499 at (49, 0, 9). The script teleports Object7 by name, so the
    /// naming must stay in step with it.
    /// </summary>
    private static IEnumerable<SceneObject> BusyObjects()
    {
        for (var i = 0; i < Objects; i++)
        {
            var o = new SceneObject("Object" + i);
            o.Transform.Position = new(i % 50, 0, i / 50);
            o.AddComponent<BusyMover>();
            o.AddComponent<BusySpinner>();
            o.AddComponent<BusyWatcher>();
            o.AddComponent<BusyTicker>();
            yield return o;
        }
    }
}
