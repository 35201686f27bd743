namespace Sidestreet.Engine.Routines;

public enum WaitKind
{
    /// <summary>Resume in the next frame.</summary>
    Frame,

    /// <summary>Resume after seconds of game time; frozen time does not count.</summary>
    GameSeconds,

    /// <summary>Resume after seconds of real time; runs on while the game is frozen.</summary>
    RealSeconds,

    /// <summary>Resume in the first frame in which a condition holds.</summary>
    Until,

    /// <summary>Resume once another routine has ended.</summary>
    Routine,
}

/// <summary>What a timed routine yields to say how long it waits. A value type, so waiting allocates nothing.</summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, float seconds, Func<bool>? condition, TimedRoutine? routine)
    {
        Kind = kind;
        Seconds = seconds;
        Condition = condition;
        Other = routine;
    }

    public WaitKind Kind { get; }

    public float Seconds { get; }

    public Func<bool>? Condition { get; }

    public TimedRoutine? Other { get; }

    public static Wait NextFrame => default;

    public static Wait ForSeconds(float seconds) => new(WaitKind.GameSeconds, seconds, null, null);

    public static Wait ForRealSeconds(float seconds) => new(WaitKind.RealSeconds, seconds, null, null);

    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, 0, condition, null);

    public static Wait For(TimedRoutine routine) => new(WaitKind.Routine, 0, null, routine);
}
