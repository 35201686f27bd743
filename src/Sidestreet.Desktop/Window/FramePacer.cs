namespace Sidestreet.Desktop.Window;

/// <summary>
/// Holds frames to a rate: sleeps in whole milliseconds until shortly before each frame's deadline, then
/// spins the rest, so the frame neither costs a core nor ends as late as a sleeper's wake-up. A frame that
/// ran late starts the count afresh instead of hurrying the next ones.
/// </summary>
internal sealed class FramePacer(int framesPerSecond, FramePacer.IClock clock)
{
    /// <summary>How long before the deadline sleeping stops: more than the scheduler's usual lateness in waking a sleeper.</summary>
    public static readonly TimeSpan SpinMargin = TimeSpan.FromMilliseconds(1);

    private readonly TimeSpan period = framesPerSecond > 0 ? TimeSpan.FromSeconds(1.0 / framesPerSecond) : TimeSpan.Zero;
    private TimeSpan deadline = clock.Now;

    public FramePacer(int framesPerSecond)
        : this(framesPerSecond, new WallClock())
    {
    }

    /// <summary>Time, sleep and a short spin, so tests can step the pacer without waiting.</summary>
    internal interface IClock
    {
        TimeSpan Now { get; }

        void Sleep(int milliseconds);

        /// <summary>Busy-waits a few microseconds.</summary>
        void Spin();
    }

    /// <summary>Waits for the end of the current frame's share of time; returns at once without a rate.</summary>
    public void Wait() => Wait(period);

    /// <summary>Waits until <paramref name="frame"/> has passed since the last frame's deadline: a replay's frames keep their own lengths.</summary>
    public void Wait(TimeSpan frame)
    {
        if (frame <= TimeSpan.Zero)
        {
            return;
        }

        deadline += frame;
        var now = clock.Now;
        if (now >= deadline)
        {
            deadline = now;
            return;
        }

        var sleep = (int)(deadline - now - SpinMargin).TotalMilliseconds;
        if (sleep > 0)
        {
            clock.Sleep(sleep);
        }

        while (clock.Now < deadline)
        {
            clock.Spin();
        }
    }

    private sealed class WallClock : IClock
    {
        private readonly System.Diagnostics.Stopwatch watch = System.Diagnostics.Stopwatch.StartNew();

        public TimeSpan Now => watch.Elapsed;

        public void Sleep(int milliseconds) => Thread.Sleep(milliseconds);

        public void Spin() => Thread.SpinWait(64);
    }
}
