using Sidestreet.Engine.Core;

namespace Sidestreet.Desktop.Automation;

/// <summary>One line of an automation script: what to do at a moment of real time.</summary>
public abstract class ScriptCommand(int line, double at)
{
    /// <summary>The line number in the script file, from 1.</summary>
    public int Line { get; } = line;

    /// <summary>Real seconds since the start of the run.</summary>
    public double At { get; } = at;

    /// <summary>Does the command; a <see cref="ScriptRunException"/> says why it could not.</summary>
    public abstract void Run(World world);

    /// <summary>A problem that does not stop the command from running; the run goes on.</summary>
    protected void Warn(World world, string text) => world.Log.Warning($"script line {Line}: {text}");
}
