using Raylib_cs;

namespace Sidestreet.Desktop.Tests.Fixtures;

/// <summary>A real window for a drawing test, quiet in the log, closed when the test is done with it.</summary>
public sealed class TestWindow : IDisposable
{
    private TestWindow()
    {
    }

    public static TestWindow Open(int width, int height, string title)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitWindow(width, height, title);
        return new TestWindow();
    }

    public void Dispose() => Raylib.CloseWindow();
}
