namespace Sidestreet.Desktop.CommandLine;

/// <summary>What the command line asks for; absent options are null or false.</summary>
public sealed record RunOptions
{
    public bool Help { get; init; }

    public bool Headless { get; init; }

    public bool Windowed { get; init; }

    public int Scene { get; init; }

    /// <summary>Seconds of real (unscaled) time after which the run stops.</summary>
    public double? Seconds { get; init; }

    public string? ScriptFile { get; init; }

    public string? EventsFile { get; init; }

    public string? SnapshotFile { get; init; }

    public string? DataDir { get; init; }

    public int? Seed { get; init; }

    public string? ScreenshotFile { get; init; }

    /// <summary>Where the session's replay is written, frame by frame.</summary>
    public string? RecordFile { get; init; }

    /// <summary>A replay to play back instead of a session of the player's.</summary>
    public string? ReplayFile { get; init; }

    public bool FrameStats { get; init; }

    /// <summary>Prints the game's own info lines on the console too, not only in the log file and the event log.</summary>
    public bool Verbose { get; init; }
}
