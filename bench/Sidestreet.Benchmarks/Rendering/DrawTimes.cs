using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Sidestreet.Desktop.Window;
using Sidestreet.Engine.Core;
using Sidestreet.Game;
using Sidestreet.Walkthroughs;

namespace Sidestreet.Benchmarks.Rendering;

/// <summary>
/// How long each frame of a level takes to draw in a real window (run under Xvfb, DISPLAY set): each
/// level's winning walkthrough, every fourth frame after the first seconds drawn and timed, each beside a bare
/// frame of the same library (cleared and shown) timed in the same moment, so load on the machine falls
/// on both alike. Prints the drawing's p50, p95 and longest, the bare frame's p50 and p95, the ratio, and the most mesh draw calls a frame.
///   dotnet Sidestreet.Benchmarks.dll --draw-times [levels...]      (default: 1 to 10)
/// </summary>
internal static class DrawTimes
{
    private const double TimeFrom = 5.0;

    // Every fourth frame is drawn, which keeps a run of all ten levels to minutes.
    private const int DrawEvery = 4;

    public static int Run(string[] args)
    {
        int[] levels = args.Length > 0 ? [.. args.Select(a => int.Parse(a, CultureInfo.InvariantCulture))] : [.. Enumerable.Range(1, 10)];
        GameSetup.RegisterNames();
        BenchWindow.Open(1024, 576);
        Console.WriteLine($"load {File.ReadAllText("/proc/loadavg").Trim()}, {Environment.ProcessorCount} cores, rasterizer threads {Environment.GetEnvironmentVariable("LP_NUM_THREADS") ?? "(default)"}");
        try
        {
            foreach (var level in levels)
            {
                Console.WriteLine(Level(level));
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }

        return 0;
    }

    private static string Level(int level)
    {
        using var world = GameSetup.CreateWorld(new WorldOptions { LogToConsole = false, Seed = 1 });
        using var painter = new FramePainter(world, world.Log);
        world.Scenes.LoadNow(level);
        var drawn = new List<double>();
        var bare = new List<double>();
        var steps = 0;
        var mostCalls = 0;
        var bot = new PlayerBot(world)
        {
            AfterStep = () =>
            {
                if (world.Time.RealTime < TimeFrom || ++steps % DrawEvery != 0)
                {
                    return;
                }

                var start = Stopwatch.GetTimestamp();
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Color.Black);
                Raylib.EndDrawing();
                var middle = Stopwatch.GetTimestamp();
                painter.Paint();
                var end = Stopwatch.GetTimestamp();
                bare.Add(Stopwatch.GetElapsedTime(start, middle).TotalMilliseconds);
                drawn.Add(Stopwatch.GetElapsedTime(middle, end).TotalMilliseconds);
                mostCalls = Math.Max(mostCalls, painter.MeshDrawCalls);
            },
        };
        LevelWalkthroughs.Of(level).Win(bot);
        drawn.Sort();
        bare.Sort();
        return string.Create(CultureInfo.InvariantCulture,
            $"level {level,2}: {drawn.Count,5} frames drawn in p50 {At(drawn, 0.5),6:F2} ms, p95 {At(drawn, 0.95),6:F2} ms, longest {drawn[^1],6:F2} ms; bare frame p50 {At(bare, 0.5):F2} ms, p95 {At(bare, 0.95):F2} ms; p95 {At(drawn, 0.95) / At(bare, 0.95):F1}x the bare frame's; at most {mostCalls} mesh draw calls");
    }

    private static double At(List<double> sorted, double share) => sorted[Math.Clamp((int)Math.Ceiling(share * sorted.Count) - 1, 0, sorted.Count - 1)];
}
