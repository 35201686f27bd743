namespace Sidestreet.Desktop.CommandLine;

/// <summary>The options that only make sense together, checked before anything starts.</summary>
public static class OptionRules
{
    public static void Check(RunOptions options, bool scriptQuits)
    {
        if (options.Headless && options.ScreenshotFile is not null)
        {
            throw new UsageException("--screenshot works in window mode only, not with --headless");
        }

        if (options.Headless && options.FrameStats)
        {
            throw new UsageException("--frame-stats works in window mode only, not with --headless");
        }

        if (options.Headless && options.Windowed)
        {
            throw new UsageException("--windowed works in window mode only, not with --headless");
        }

        if (options.ReplayFile is not null)
        {
            CheckReplay(options);
            return;
        }

        if (options.Headless && options.Seconds is null && !scriptQuits)
        {
            throw new UsageException("--headless needs --seconds S, unless the script has a quit line");
        }
    }

    /// <summary>A recorded script may only play as a player does: a line that reaches into the game directly would not come back in the replay.</summary>
    public static void CheckRecording(RunOptions options, Automation.Script? script)
    {
        if (options.RecordFile is not null && script?.FirstDirect is { } direct)
        {
            throw new UsageException($"--record: script line {direct.Line} acts on the game directly, which its replay could not give back; a recorded script plays with press, down, up, axis and pointer lines");
        }
    }

    // A replay brings its own start: its scene, its seed, its saved settings (in a folder of its own) and its inputs.
    private static void CheckReplay(RunOptions options)
    {
        foreach (var (given, name) in (ReadOnlySpan<(bool, string)>)[
            (options.ScriptFile is not null, "--script"), (options.RecordFile is not null, "--record"), (options.Scene != 0, "--scene"),
            (options.Seed is not null, "--seed"), (options.DataDir is not null, "--data-dir"), (options.Seconds is not null, "--seconds")])
        {
            if (given)
            {
                throw new UsageException($"--replay plays the recorded session as it was: {name} cannot be given with it");
            }
        }
    }
}
