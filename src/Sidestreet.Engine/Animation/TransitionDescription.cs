namespace Sidestreet.Engine.Animation;

/// <summary>
/// A way from one state (or from any state) to another: taken in the first frame its conditions all
/// hold and, with an exit time, once the source state's normalized time has reached it (on a looping
/// state with an exit time below 1, in each loop from that point on). The fade lasts seconds.
/// </summary>
public sealed class TransitionDescription
{
    private readonly List<ConditionDescription> conditions = [];

    public TransitionDescription(string? from, string to)
    {
        From = from;
        To = to;
    }

    /// <summary>The source state; null for a transition from any state.</summary>
    public string? From { get; }

    public string To { get; }

    public IReadOnlyList<ConditionDescription> Conditions => conditions;

    public float? ExitTime { get; private set; }

    public float FadeSeconds { get; private set; }

    /// <summary>For a transition from any state: whether it may restart the state it leads to.</summary>
    public bool CanRestartTarget { get; private set; }

    /// <summary>A bool or trigger that must be set.</summary>
    public TransitionDescription When(string parameter) => When(parameter, ConditionMode.If);

    public TransitionDescription When(string parameter, ConditionMode mode, float threshold = 0f)
    {
        conditions.Add(new ConditionDescription(parameter, mode, threshold));
        return this;
    }

    public TransitionDescription AfterExitTime(float normalizedTime)
    {
        ExitTime = normalizedTime;
        return this;
    }

    public TransitionDescription Fade(float seconds)
    {
        FadeSeconds = Math.Max(0f, seconds);
        return this;
    }

    public TransitionDescription RestartsTarget()
    {
        CanRestartTarget = true;
        return this;
    }
}
