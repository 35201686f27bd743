/*
 * Checks the figures FrameStats draws from frame start times that the tests make up, so no real
 * clock is involved. Each test passes Started a rising tick count with a scene number, and in one
 * case a run number, then reads the percentiles, the CPU share or the end of the report. CPU times
 * come from functions given to the constructor, which lets a test set them or return null.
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
        var processCpu = TimeSpan.FromSeconds(30);
        var stats = new FrameStats(() => cpu, () => processCpu);
        var at = Ticks(5000);
        stats.Started(at, 0); // the first frame only starts the count
        for (var i = 0; i < 100; i++)
        {
            // 101 starts give 100 gaps: 90 of 16.5 ms, 9 of 18 ms and one of 40 ms. In sorted
            // order the 50th is 16.5, the 95th and 99th are 18 and the last is 40.
            at += Ticks(i < 90 ? 16.5 : i < 99 ? 18 : 40);
            stats.Started(at, 0);
        }

        // The lambdas capture these variables, so raising them now is what the stats see as CPU
        // time used. 90 x 16.5 + 9 x 18 + 40 = 1687 ms.
        cpu += TimeSpan.FromSeconds(1.687 * 0.2); // a fifth of the 1.687 s the frames took
        processCpu += TimeSpan.FromSeconds(1.687 * 0.45); // the rasterizer's threads besides

        Assert.Equal(100, stats.Frames);
        Assert.Equal(16.5, stats.Percentile(0.5), 2);
        Assert.Equal(18, stats.Percentile(0.95), 2);
        Assert.Equal(40, stats.Percentile(1), 2);
        Assert.Equal(0.2, stats.CpuShare()!.Value, 4);
        Assert.Contains("100 frames, frame time p50 16.50 ms, p95 18.00 ms, p99 18.00 ms, longest 40.00 ms; main thread CPU 20.0% of a core, the whole process 45.0%", stats.Report(), StringComparison.Ordinal);
    }

    [Fact]
    public void Without_the_thread_s_CPU_time_the_report_leaves_the_share_out()
    {
        var stats = new FrameStats(() => null);
        stats.Started(Ticks(1), 0);
        stats.Started(Ticks(18), 0);

        Assert.Null(stats.CpuShare());
        Assert.EndsWith("longest 17.00 ms", stats.Report(), StringComparison.Ordinal);
    }

    [Fact]
    public void Each_scene_switch_reports_the_longest_frame_from_its_loading_wait_to_a_second_after()
    {
        var stats = new FrameStats(() => null);
        var at = 0L;
        // Moves the shared time on before each start, so the given length is the gap that ends at
        // that start.
        void Frames(int count, double milliseconds, int scene)
        {
            for (var i = 0; i < count; i++)
            {
                at += Ticks(milliseconds);
                stats.Started(at, scene);
            }
        }

        stats.Started(at, 0);
        Frames(300, 16, 0);

        // A long frame well before the switch, one in the loading wait, the switch, then a slow second.
        Frames(1, 90, 0);
        Frames(300, 16, 0);
        Frames(1, 45, 0);
        Frames(60, 16, 0);
        Frames(1, 30, 3);
        Frames(30, 20, 3);
        Frames(300, 16, 3);
        Frames(1, 70, 0);

        // The 45 ms frame ended 990 ms before scene 3's first start and counts; the 90 ms one lies
        // almost 6 s before it and does not. The 70 ms gap ends at the very start that switches
        // back to 0.
        Assert.EndsWith("around each scene switch, scene 0 to 3: longest 45.00 ms, scene 3 to 0: longest 70.00 ms", stats.Report(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_restart_counts_as_a_switch_though_the_scene_stays()
    {
        var stats = new FrameStats(() => null);
        var at = 0L;
        stats.Started(at, 2, 1);
        for (var i = 0; i < 200; i++)
        {
            // The long gap ends 30 frames of 16 ms, 480 ms, before the third argument turns from 1
            // to 2, near enough to be counted with that switch.
            at += Ticks(i == 150 ? 40 : 16);
            stats.Started(at, 2, i < 180 ? 1 : 2);
        }

        Assert.EndsWith("around each scene switch, scene 2 to 2: longest 40.00 ms", stats.Report(), StringComparison.Ordinal);
    }
}
