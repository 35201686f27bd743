using System.Globalization;

namespace Sidestreet.Engine.Diagnostics;

/// <summary>
/// Failures caught in the frame (a component, a routine, a wait condition, a system): the first of a
/// kind is logged in full with its stack trace; the same failure again is only counted, and the count
/// is logged as one summary line every few seconds, so a fault that fires every frame cannot flood the log.
/// </summary>
public sealed class FaultLog
{
    public const double SummarySeconds = 5;

    // Distinct failures remembered; past this many, new kinds are logged in full each time.
    private const int MaxKinds = 1000;

    private readonly Log log;
    private readonly Func<double> now;
    private readonly Dictionary<string, Repeats> kinds = new(StringComparer.Ordinal);
    private double nextSummaryAt = double.PositiveInfinity;

    internal FaultLog(Log log, Func<double> now)
    {
        this.log = log;
        this.now = now;
    }

    /// <summary>Reports that <paramref name="what"/> (e.g. a component on a path) failed with <paramref name="error"/>.</summary>
    public void Report(string what, Exception error)
    {
        var kind = $"{what} failed: {error.GetType().Name}: {error.Message}";
        if (kinds.TryGetValue(kind, out var repeats))
        {
            repeats.Count++;
            var time = now();
            nextSummaryAt = Math.Min(nextSummaryAt, repeats.Since + SummarySeconds);
            if (time >= nextSummaryAt)
            {
                Summarize(time);
            }

            return;
        }

        if (kinds.Count < MaxKinds)
        {
            kinds[kind] = new Repeats { Since = now() };
        }

        log.Error($"{what} failed: {error}");
    }

    /// <summary>Logs the counts due by now; the world calls it at the end of every frame.</summary>
    public void Tick()
    {
        if (nextSummaryAt != double.PositiveInfinity && now() >= nextSummaryAt)
        {
            Summarize(now());
        }
    }

    /// <summary>Logs every count not yet logged (at the end of a run).</summary>
    public void Flush() => Summarize(double.PositiveInfinity);

    private void Summarize(double time)
    {
        nextSummaryAt = double.PositiveInfinity;
        foreach (var (kind, repeats) in kinds)
        {
            if (repeats.Count > 0 && time >= repeats.Since + SummarySeconds)
            {
                var seconds = Math.Min(time, now()) - repeats.Since;
                log.Error(string.Create(CultureInfo.InvariantCulture, $"{kind} (again {repeats.Count} times in {seconds:F1} s)"));
                repeats.Count = 0;
                repeats.Since = Math.Min(time, now());
            }
            else if (repeats.Count > 0)
            {
                nextSummaryAt = Math.Min(nextSummaryAt, repeats.Since + SummarySeconds);
            }
        }
    }

    private sealed class Repeats
    {
        public int Count;
        public double Since;
    }
}
