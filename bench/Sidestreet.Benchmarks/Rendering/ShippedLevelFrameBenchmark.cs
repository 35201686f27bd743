using BenchmarkDotNet.Attributes;
using Raylib_cs;
using Sidestreet.Desktop.Window;
using Sidestreet.Engine.Core;
using Sidestreet.Game;

namespace Sidestreet.Benchmarks.Rendering;

/// <summary>
/// One windowed frame of a shipped level (run under Xvfb, DISPLAY set): the world's step and the picture,
/// eight seconds in, the level laid out behind its tutorial card. The mean is the frame time to hold under 16.7 ms.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 3, iterationCount: 10)]
public class ShippedLevelFrameBenchmark
{
    private World world = null!;
    private FramePainter painter = null!;

    /// <summary>The build index of the level.</summary>
    [Params(1, 2, 3, 4, 5, 6, 7, 8, 9, 10)]
    public int Level { get; set; }

    [GlobalSetup]
    public void Open()
    {
        world = GameSetup.CreateWorld(new WorldOptions { LogToConsole = false, Seed = 1 });
        BenchWindow.Open(world.Screen.Width, world.Screen.Height);
        painter = new FramePainter(world, world.Log);
        world.Scenes.LoadNow(Level);
        for (var i = 0; i < 8 * 60; i++)
        {
            Frame();
        }

        Console.WriteLine($"// Level {Level}: {painter.MeshDrawCalls} mesh draw calls a frame");
    }

    [GlobalCleanup]
    public void Close()
    {
        painter.Dispose();
        world.Dispose();
        Raylib.CloseWindow();
    }

    [Benchmark]
    public void Frame()
    {
        world.Step(1 / 60f);
        painter.Paint();
    }
}
