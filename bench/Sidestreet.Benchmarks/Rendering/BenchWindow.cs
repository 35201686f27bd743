using Raylib_cs;

namespace Sidestreet.Benchmarks.Rendering;

/// <summary>The real window a drawing benchmark paints in, quiet and with no frame cap so a frame is timed as drawn.</summary>
internal static class BenchWindow
{
    public static void Open(int width, int height)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            throw new InvalidOperationException("This benchmark draws in a window: run it with DISPLAY set (under Xvfb on a machine without a screen).");
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitWindow(width, height, "bench");
        Raylib.SetTargetFPS(0);
    }
}
