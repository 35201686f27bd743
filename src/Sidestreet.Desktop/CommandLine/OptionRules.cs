/*
 * Refuses the first clash it meets by throwing a UsageException; it runs after parsing and after
 * the script is read, since the last rule depends on whether the script quits.
 */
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

        // Without either limit HeadlessHost counts towards long.MaxValue frames, with no window
        // for anyone to close.
        if (options.Headless && options.Seconds is null && !scriptQuits)
        {
            throw new UsageException("--headless needs --seconds S, unless the script has a quit line");
        }
    }
}
