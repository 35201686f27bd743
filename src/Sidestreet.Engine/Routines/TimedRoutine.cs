using Sidestreet.Engine.Core;

namespace Sidestreet.Engine.Routines;

/// <summary>A running timed routine of a component.</summary>
public sealed class TimedRoutine
{
    internal TimedRoutine(Component owner, IEnumerator<Wait> body, string? name)
    {
        Owner = owner;
        Body = body;
        Name = name;
    }

    public Component Owner { get; }

    /// <summary>The name it was started by; null for a routine started directly.</summary>
    public string? Name { get; }

    public bool IsRunning { get; private set; } = true;

    internal IEnumerator<Wait> Body { get; }

    internal Wait Current;

    /// <summary>The game or real time at which a timed wait ends.</summary>
    internal double ResumeAt;

    internal void Finish()
    {
        if (!IsRunning)
        {
            return;
        }

        IsRunning = false;
        Body.Dispose();
    }
}
