using System.Globalization;
using Raylib_cs;
using Sidestreet.Benchmarks.Rendering;
using Sidestreet.Desktop.Window;
using Sidestreet.Engine.Core;
using Sidestreet.Game;
using Sidestreet.Walkthroughs;

namespace Sidestreet.Benchmarks.Headless;

/// <summary>
/// The bytes a frame allocates while a level is played: each level's winning walkthrough, twice (the first
/// warms the code and the process's caches), counting the world's steps on the main thread after the first
/// seconds of the second play. The bot's own moves are not counted. With --window the frames are painted in a
/// real window as the game's window does (run it with a display, under Xvfb on a machine without a screen), and
/// each counted frame's painting counts with its step.
///   dotnet Sidestreet.Benchmarks.dll --frame-bytes [--window] [levels...]
/// </summary>
internal static class FrameBytes
{
    private const double CountFrom = 5.0;

    public static int Run(string[] args)
    {
        var window = args.Contains("--window");
        string[] named = [.. args.Where(a => a != "--window")];
        int[] levels = named.Length > 0 ? [.. named.Select(a => int.Parse(a, CultureInfo.InvariantCulture))] : [.. Enumerable.Range(1, 10)];
        if (window)
        {
            BenchWindow.Open(1280, 720);
        }

        var worst = 0.0;
        foreach (var level in levels)
        {
            Play(level, count: false, window);
            var (bot, paintBytes) = Play(level, count: true, window);
            var bytes = bot.StepBytes + paintBytes;
            var perFrame = bot.CountedSteps == 0 ? 0 : bytes / (double)bot.CountedSteps;
            worst = Math.Max(worst, perFrame);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"level {level,2}: {perFrame,8:0.0} B a frame ({bytes} B over {bot.CountedSteps} frames after the first {CountFrom} s{(window ? $", {paintBytes} B of them painting" : "")})"));
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"most: {worst:0.0} B a frame{(window ? ", painted in a window" : "")}"));
        if (window)
        {
            Raylib.CloseWindow();
        }

        return 0;
    }

    /// <summary>One play; with a window, also the bytes the painting of the counted frames allocated.</summary>
    private static (PlayerBot Bot, long PaintBytes) Play(int level, bool count, bool window)
    {
        using var world = GameSetup.CreateWorld(new WorldOptions { LogToConsole = false, Seed = 1 });
        world.Scenes.LoadNow(level);
        var bot = new PlayerBot(world) { CountStepBytesFrom = count ? CountFrom : double.PositiveInfinity };
        using var painter = window ? new FramePainter(world, world.Log) : null;
        var paintBytes = 0L;
        var paintedSteps = 0L;
        if (painter is not null)
        {
            // The bot runs this after each step, outside its own count: a frame it counted counts its painting too.
            bot.AfterStep = () =>
            {
                var counted = bot.CountedSteps != paintedSteps;
                paintedSteps = bot.CountedSteps;
                var before = GC.GetAllocatedBytesForCurrentThread();
                world.Screen.ReportSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), false);
                painter.Paint();
                paintBytes += counted ? GC.GetAllocatedBytesForCurrentThread() - before : 0;
            };
        }

        LevelWalkthroughs.Of(level).Win(bot);
        return (bot, paintBytes);
    }
}
