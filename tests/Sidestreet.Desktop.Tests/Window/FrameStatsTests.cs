/*
 * Feeds FrameStats made-up frame starts and a CPU clock the test controls, then checks the
 * percentiles, the CPU share and the report text, with and without a CPU time.
 */
using System.Diagnostics;
using Sidestreet.Desktop.Window;

namespace Sidestreet.Desktop.Tests.Window;

public class FrameStatsTests
{
    private static long Ticks(double milliseconds) => (long)(milliseconds * Stopwatch.Frequency / 1000.0);

    [Fact]
    public void Percentiles_and_the_longest_frame_come_from_the_gaps_between_frame_starts()
    {
        var cpu = TimeSpan.FromSeconds(10);
        var stats = new FrameStats(() => cpu);
        var at = Ticks(5000);
        stats.Started(at); // the first frame only starts the count
        for (var i = 0; i < 100; i++)
        {
            // Gives 90 gaps of 16.5 ms, 9 of 18 ms and one of 40 ms: 1485 + 162 + 40 = 1687 ms.
            // Ranks 95 and 99 of the 100 both fall on 18 ms.
            at += Ticks(i < 90 ? 16.5 : i < 99 ? 18 : 40);
            stats.Started(at);
        }

        // The lambda captures the variable itself, so stats sees the new value at its next
        // reading.
        cpu += TimeSpan.FromSeconds(1.687 * 0.2); // a fifth of the 1.687 s the frames took

        Assert.Equal(100, stats.Frames);
        Assert.Equal(16.5, stats.Percentile(0.5), 2);
        Assert.Equal(18, stats.Percentile(0.95), 2);
        Assert.Equal(40, stats.Percentile(1), 2);
        Assert.Equal(0.2, stats.CpuShare()!.Value, 4);
        Assert.Contains("100 frames, frame time p50 16.50 ms, p95 18.00 ms, p99 18.00 ms, longest 40.00 ms; main thread CPU 20.0% of a core", stats.Report(), StringComparison.Ordinal);
    }

    [Fact]
    public void Without_the_thread_s_CPU_time_the_report_leaves_the_share_out()
    {
        var stats = new FrameStats(() => null);
        stats.Started(Ticks(1));
        // Two starts make a single gap, 18 - 1 = 17 ms.
        stats.Started(Ticks(18));

        Assert.Null(stats.CpuShare());
        Assert.EndsWith("longest 17.00 ms", stats.Report(), StringComparison.Ordinal);
    }
}
