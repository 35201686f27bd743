using System.Diagnostics;

namespace Sidestreet.Desktop.Window;

/// <summary>
/// Holds frames to a rate by sleeping until each frame's deadline, where Raylib's own wait keeps the core
/// busy for the last part of it. The scheduler wakes a sleeper a fraction of a millisecond late at most,
/// which the next deadline absorbs. A frame that ran late starts the count afresh instead of hurrying the next ones.
/// </summary>
internal sealed class FramePacer(int framesPerSecond)
{
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly TimeSpan period = framesPerSecond > 0 ? TimeSpan.FromSeconds(1.0 / framesPerSecond) : TimeSpan.Zero;
    private TimeSpan deadline;

    /// <summary>Waits for the end of the current frame's share of time; returns at once without a rate.</summary>
    public void Wait()
    {
        if (period == TimeSpan.Zero)
        {
            return;
        }

        deadline += period;
        var now = clock.Elapsed;
        if (now >= deadline)
        {
            deadline = now;
            return;
        }

        Thread.Sleep(deadline - now);
    }
}
