using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace Sidestreet.Benchmarks.Startup;

/// <summary>
/// The baseline of the start-up harness: a window of the same library and size as the game's, cleared and shown
/// for the given seconds, then closed. It prints the lines the game logs, so both are read alike.
/// </summary>
internal static class BareWindow
{
    public static int Run(string[] args)
    {
        var seconds = args.Length > 0 ? double.Parse(args[0], CultureInfo.InvariantCulture) : 0.5;
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow);
        Raylib.InitWindow(1024, 576, "bare");
        Raylib.SetTargetFPS(60);
        var shown = Stopwatch.StartNew();
        var first = true;
        while (shown.Elapsed.TotalSeconds < seconds && !Raylib.WindowShouldClose())
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.DarkGray);
            Raylib.EndDrawing();
            if (first)
            {
                Console.WriteLine($"{Now()} first frame painted {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds:F0} ms after the process started");
                first = false;
            }
        }

        Console.WriteLine($"{Now()} closing the window");
        Raylib.CloseWindow();
        return 0;
    }

    private static string Now() => DateTime.UtcNow.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture);
}
