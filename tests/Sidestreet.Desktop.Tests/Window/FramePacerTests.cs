using Sidestreet.Desktop.Window;

namespace Sidestreet.Desktop.Tests.Window;

public class FramePacerTests
{
    private static readonly TimeSpan Period = TimeSpan.FromSeconds(1.0 / 60);
    private static readonly TimeSpan SpinStep = TimeSpan.FromTicks(50); // 5 µs

    /// <summary>A clock that moves only when the pacer sleeps or spins, or a frame's work is done; sleepers wake late by a set time.</summary>
    private sealed class SteppedClock(TimeSpan wakesLate) : FramePacer.IClock
    {
        public TimeSpan Now { get; set; }

        public TimeSpan Slept { get; private set; }

        public TimeSpan Spun { get; private set; }

        public void Sleep(int milliseconds)
        {
            Slept += TimeSpan.FromMilliseconds(milliseconds);
            Now += TimeSpan.FromMilliseconds(milliseconds) + wakesLate;
        }

        public void Spin()
        {
            Spun += SpinStep;
            Now += SpinStep;
        }
    }

    [Theory]
    [InlineData(2.0, 0.0)]
    [InlineData(2.0, 0.4)]
    [InlineData(9.5, 1.2)]
    [InlineData(0.1, 0.9)]
    [InlineData(2.0, 2.5)]
    public void Each_frame_ends_on_its_deadline_having_slept_all_but_the_last_moments(double workMs, double wakesLateMs)
    {
        var wakesLate = TimeSpan.FromMilliseconds(wakesLateMs);
        var clock = new SteppedClock(wakesLate);
        var pacer = new FramePacer(60, clock);
        for (var frame = 1; frame <= 120; frame++)
        {
            clock.Now += TimeSpan.FromMilliseconds(workMs);
            var spunBefore = clock.Spun;
            pacer.Wait();

            // On the deadline, unless the sleeper woke later than the margin allows for; never drifting.
            var late = clock.Now - (Period * frame);
            Assert.InRange(late, TimeSpan.Zero, TimeSpan.FromTicks(Math.Max((wakesLate - FramePacer.SpinMargin).Ticks, 0)) + SpinStep);

            // Sleeping stops at most the margin and a millisecond's rounding before the deadline: only that is spun.
            Assert.InRange(clock.Spun - spunBefore, TimeSpan.Zero, FramePacer.SpinMargin + TimeSpan.FromMilliseconds(1) + SpinStep);
        }

        Assert.True(clock.Slept > TimeSpan.Zero);
    }

    [Fact]
    public void A_frame_that_ran_late_waits_not_at_all_and_the_count_starts_afresh_from_it()
    {
        var clock = new SteppedClock(TimeSpan.Zero);
        var pacer = new FramePacer(60, clock);
        clock.Now += TimeSpan.FromMilliseconds(40);
        pacer.Wait();
        Assert.Equal(TimeSpan.FromMilliseconds(40), clock.Now);

        clock.Now += TimeSpan.FromMilliseconds(3);
        pacer.Wait();

        Assert.InRange(clock.Now - TimeSpan.FromMilliseconds(40), Period, Period + SpinStep);
    }

    [Fact]
    public void Without_a_rate_the_pacer_never_waits()
    {
        var clock = new SteppedClock(TimeSpan.Zero);
        var pacer = new FramePacer(0, clock);
        for (var i = 0; i < 10; i++)
        {
            pacer.Wait();
        }

        Assert.Equal(TimeSpan.Zero, clock.Now);
    }
}
