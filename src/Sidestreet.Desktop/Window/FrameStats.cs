using System.Diagnostics;
using System.Globalization;

namespace Sidestreet.Desktop.Window;

/// <summary>
/// The times from one frame's start to the next's over a run (what pacing holds steady), counted to the
/// nearest hundredth of a millisecond, and the share of a core the thread that counts them used meanwhile,
/// and the whole process (a software rasterizer's threads too): the line --frame-stats prints when the
/// window closes. Counting a frame allocates nothing.
/// </summary>
internal sealed class FrameStats
{
    private const double Resolution = 0.01;
    private const int Slots = 20_000; // up to 200 ms; longer frames count in the last slot

    private readonly int[] counts = new int[Slots];
    private readonly Func<TimeSpan?> threadCpu;
    private readonly Func<TimeSpan?> processCpu;
    private readonly SwitchFrames switches = new();
    private TimeSpan? cpuAtStart;
    private TimeSpan? processCpuAtStart;
    private bool started;
    private long lastStarted;
    private double seconds;
    private double longest;

    /// <param name="threadCpu">The counting thread's CPU time so far, or null where it cannot be told.</param>
    /// <param name="processCpu">The whole process's CPU time so far, or null where it cannot be told; none by default.</param>
    public FrameStats(Func<TimeSpan?> threadCpu, Func<TimeSpan?>? processCpu = null)
    {
        this.threadCpu = threadCpu;
        this.processCpu = processCpu ?? (() => null);
    }

    public int Frames { get; private set; }

    /// <summary>
    /// Counts the time since the frame before, for a frame started at <paramref name="timestamp"/> (<see cref="Stopwatch"/> ticks)
    /// with the scene <paramref name="scene"/> active, <paramref name="switched"/> scenes having switched in so far (a restart
    /// switches in the same scene); the first frame starts the count.
    /// </summary>
    public void Started(long timestamp, int scene, int switched = 0)
    {
        if (!started)
        {
            started = true;
            cpuAtStart = threadCpu();
            processCpuAtStart = processCpu();
            lastStarted = timestamp;
            return;
        }

        var milliseconds = Stopwatch.GetElapsedTime(lastStarted, timestamp).TotalMilliseconds;
        lastStarted = timestamp;
        counts[Math.Clamp((int)Math.Round(milliseconds / Resolution), 0, Slots - 1)]++;
        Frames++;
        seconds += milliseconds / 1000.0;
        longest = Math.Max(longest, milliseconds);
        switches.Frame(seconds, milliseconds, scene, switched);
    }

    /// <summary>The frame time that <paramref name="share"/> of the frames stay at or under, to the nearest hundredth of a millisecond.</summary>
    public double Percentile(double share)
    {
        var needed = (long)Math.Ceiling(share * Frames);
        long seen = 0;
        for (var i = 0; i < Slots; i++)
        {
            seen += counts[i];
            if (seen >= needed && seen > 0)
            {
                return i * Resolution;
            }
        }

        return 0;
    }

    /// <summary>The counting thread's CPU time over the frames counted, as a share of their wall time; null where the system does not tell.</summary>
    public double? CpuShare() => Share(cpuAtStart, threadCpu());

    /// <summary>The whole process's CPU time over the frames counted, as a share of their wall time; null where it is not told.</summary>
    public double? ProcessCpuShare() => Share(processCpuAtStart, processCpu());

    public string Report()
    {
        var line = string.Format(CultureInfo.InvariantCulture, "Frame stats: {0} frames, frame time p50 {1:F2} ms, p95 {2:F2} ms, p99 {3:F2} ms, longest {4:F2} ms",
            Frames, Percentile(0.5), Percentile(0.95), Percentile(0.99), longest);
        line = CpuShare() is { } cpu ? line + string.Format(CultureInfo.InvariantCulture, "; main thread CPU {0:F1}% of a core", cpu * 100) : line;
        line = ProcessCpuShare() is { } all ? line + string.Format(CultureInfo.InvariantCulture, ", the whole process {0:F1}%", all * 100) : line;
        var around = switches.Report();
        return around.Count == 0 ? line : line + "; around each scene switch, " + string.Join(", ", around);
    }

    private double? Share(TimeSpan? start, TimeSpan? end) =>
        start is { } from && end is { } to && seconds > 0 ? (to - from).TotalSeconds / seconds : null;

    /// <summary>The calling thread's time on a CPU so far, from Linux's scheduler statistics.</summary>
    public static TimeSpan? CurrentThreadCpu()
    {
        try
        {
            var text = File.ReadAllText("/proc/thread-self/schedstat");
            var end = text.IndexOf(' ', StringComparison.Ordinal);
            return long.TryParse(end < 0 ? text : text[..end], NumberStyles.None, CultureInfo.InvariantCulture, out var nanoseconds)
                ? TimeSpan.FromTicks(nanoseconds / 100)
                : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
