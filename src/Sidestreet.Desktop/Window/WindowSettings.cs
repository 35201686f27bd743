namespace Sidestreet.Desktop.Window;

/// <summary>How the window runs: full screen or in a window, how long, and where to save a picture of the last frame.</summary>
public sealed class WindowSettings
{
    public bool Windowed { get; init; }

    /// <summary>A PNG of the last frame is written here when the run ends.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Stops after this many real seconds; null runs until the window closes or the game quits.</summary>
    public double? Seconds { get; init; }

    /// <summary>Frames a second to aim for; 0 draws as fast as the machine can (benchmarks).</summary>
    public int TargetFps { get; init; } = 60;

    public string Title { get; init; } = "Sidestreet";

    /// <summary>When set, the time between frames and the main thread's CPU share are printed here (and logged) when the run ends.</summary>
    public TextWriter? FrameStats { get; init; }

    /// <summary>A replay plays: the devices, the window's focus and size feed nothing, and each frame lasts as long as it was recorded.</summary>
    public bool Replaying { get; init; }
}
