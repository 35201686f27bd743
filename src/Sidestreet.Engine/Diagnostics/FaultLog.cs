using System.Globalization;

namespace Sidestreet.Engine.Diagnostics;

/// <summary>
/// Failures caught in the frame (a component, a routine, a wait condition, a system): the first of a
/// kind is logged in full with its stack trace; the same failure again is only counted, and the count
/// is logged as one summary line every few seconds, so a fault that fires every frame cannot flood the log.
/// A kind is where the failure comes from (what failed, the exception's type and the code that threw),
/// not its text, which may carry an index or a time that changes every frame.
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
        var kind = $"{what}|{error.GetType().FullName}|{ThrowSite(error)}";
        if (kinds.TryGetValue(kind, out var repeats))
        {
            repeats.Count++;
            repeats.Latest = $"{what} failed: {error.GetType().Name}: {error.Message}";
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
            kinds[kind] = new Repeats { Since = now(), Latest = "" };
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
                log.Error(string.Create(CultureInfo.InvariantCulture, $"{repeats.Latest} (again {repeats.Count} times in {seconds:F1} s)"));
                repeats.Count = 0;
                repeats.Since = Math.Min(time, now());
            }
            else if (repeats.Count > 0)
            {
                nextSummaryAt = Math.Min(nextSummaryAt, repeats.Since + SummarySeconds);
            }
        }
    }

    private static string ThrowSite(Exception error)
    {
        var frame = new System.Diagnostics.StackTrace(error, fNeedFileInfo: false).GetFrame(0);
        return frame?.GetMethod() is { } method ? $"{method.DeclaringType?.FullName}.{method.Name}@{frame.GetILOffset()}" : "";
    }

    private sealed class Repeats
    {
        public int Count;
        public double Since;
        public required string Latest;
    }
}
