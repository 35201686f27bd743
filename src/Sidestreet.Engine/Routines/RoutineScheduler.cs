using Sidestreet.Engine.Core;

namespace Sidestreet.Engine.Routines;

/// <summary>Runs the timed routines of every component, resuming each when its wait is over.</summary>
public sealed class RoutineScheduler
{
    private readonly World world;
    private readonly List<TimedRoutine> running = [];
    private bool anyFinished;

    internal RoutineScheduler(World world) => this.world = world;

    public int Count => running.Count;

    internal TimedRoutine Start(Component owner, IEnumerator<Wait> body, string? name)
    {
        var routine = new TimedRoutine(owner, body, name);
        if (!owner.SceneObject.ActiveInScene)
        {
            // A routine cannot run on an inactive object, as it would be ended at once.
            world.Log.Warning($"Routine {name ?? "(unnamed)"} not started: \"{owner.SceneObject.Path}\" is inactive.");
            routine.Finish();
            return routine;
        }

        running.Add(routine);
        Advance(routine);
        return routine;
    }

    internal void Stop(TimedRoutine routine)
    {
        routine.Finish();
        anyFinished = true;
    }

    internal void Stop(Component owner, string name)
    {
        foreach (var r in running)
        {
            if (r.Owner == owner && r.IsRunning && string.Equals(r.Name, name, StringComparison.Ordinal))
            {
                r.Finish();
                anyFinished = true;
            }
        }
    }

    internal void StopAll(Component owner)
    {
        foreach (var r in running)
        {
            if (r.Owner == owner && r.IsRunning)
            {
                r.Finish();
                anyFinished = true;
            }
        }
    }

    internal void StopAllOn(Scene.SceneObject sceneObject)
    {
        foreach (var r in running)
        {
            if (r.IsRunning && r.Owner.SceneObject == sceneObject)
            {
                r.Finish();
                anyFinished = true;
            }
        }
    }

    public int CountRunning(Component owner, string name)
    {
        var n = 0;
        foreach (var r in running)
        {
            if (r.Owner == owner && r.IsRunning && string.Equals(r.Name, name, StringComparison.Ordinal))
            {
                n++;
            }
        }

        return n;
    }

    /// <summary>Resumes every routine whose wait ended. Routines started meanwhile wait for the next frame.</summary>
    internal void Tick()
    {
        var clock = world.Time;
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var r = running[i];
            if (r.IsRunning && IsDue(r, clock))
            {
                Advance(r);
            }
        }

        if (anyFinished)
        {
            running.RemoveAll(static r => !r.IsRunning);
            anyFinished = false;
        }
    }

    private static bool IsDue(TimedRoutine r, GameClock clock) => r.Current.Kind switch
    {
        WaitKind.Frame => clock.Frame > (long)r.ResumeAt,
        WaitKind.GameSeconds => clock.Time >= r.ResumeAt,
        WaitKind.RealSeconds => clock.RealTime >= r.ResumeAt,
        WaitKind.Until => r.Current.Condition!(),
        WaitKind.Routine => !r.Current.Other!.IsRunning,
        _ => true,
    };

    private void Advance(TimedRoutine r)
    {
        bool more;
        try
        {
            more = r.Body.MoveNext();
        }
        catch (Exception e) when (!world.FailFast)
        {
            world.Log.Error($"Routine {r.Name ?? "(unnamed)"} of {r.Owner} failed: {e}");
            more = false;
        }

        if (!r.IsRunning)
        {
            // Stopped from inside its own body.
            anyFinished = true;
            return;
        }

        if (!more)
        {
            r.Finish();
            anyFinished = true;
            return;
        }

        r.Current = r.Body.Current;
        var clock = world.Time;
        r.ResumeAt = r.Current.Kind switch
        {
            WaitKind.Frame => clock.Frame,
            WaitKind.GameSeconds => clock.Time + r.Current.Seconds,
            WaitKind.RealSeconds => clock.RealTime + r.Current.Seconds,
            _ => 0,
        };
    }
}
