using Sidestreet.Engine.Calls;
using Sidestreet.Engine.Core;

namespace Sidestreet.Desktop.Automation;

/// <summary>
/// Runs a script's commands when their time comes: before the first frame and after every frame, each
/// command whose time has been reached. A command that fails is logged as an error naming its line.
/// </summary>
public sealed class ScriptRunner(Script script)
{
    // Frame times are sums of a float 1/60; this keeps a command due at exactly its frame.
    private const double Tolerance = 1e-6;

    private int next;

    public bool Finished => next >= script.Commands.Count;

    /// <summary>Commands that failed when they ran; a run with any fails with its own exit status.</summary>
    public int FailedLines { get; private set; }

    /// <summary>Hooks the runner into a host's frame loop.</summary>
    public void Attach(RunHooks hooks)
    {
        hooks.BeforeFrame += RunDue;
        hooks.AfterFrame += RunDue;
    }

    /// <summary>Runs every command due by the world's real time, until one quits.</summary>
    public void RunDue(World world)
    {
        var now = world.Time.RealTime + Tolerance;
        while (next < script.Commands.Count && script.Commands[next].At <= now && !world.QuitRequested)
        {
            var command = script.Commands[next++];
            try
            {
                command.Run(world);
            }
            catch (Exception e) when (e is ScriptRunException or CallBindingException)
            {
                FailedLines++;
                world.Log.Error($"script line {command.Line}: {e.Message}");
            }
        }
    }
}
