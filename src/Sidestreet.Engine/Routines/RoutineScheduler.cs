/*
 * Steps iterator-based routines from one list in start order, with a second index by owner for
 * stopping and counting. Start runs a routine's first step at once, and Tick later advances those
 * whose wait is over. Stopping only marks a routine as finished and disposes its body; the entry
 * stays in both lists until the sweep at the end of Tick. That keeps indexes valid while routine
 * bodies start and stop others, so code reading the lists must check IsRunning.
 */
using Sidestreet.Engine.Core;

namespace Sidestreet.Engine.Routines;

/// <summary>
/// Runs the timed routines of every component, resuming each when its wait is over. The routines are
/// also listed by owner, so that stopping or counting one component's routines by name does not scan
/// every routine of the world.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly World world;
    private readonly List<TimedRoutine> running = [];
    private readonly Dictionary<Component, List<TimedRoutine>> byOwner = [];
    /// <summary>
    /// Emptied owner lists, kept for the next owner that needs one.
    /// </summary>
    private readonly Stack<List<TimedRoutine>> spareLists = new();
    /// <summary>
    /// Set when a listed routine finishes, so that Tick sweeps the lists only when there is
    /// something to remove.
    /// </summary>
    private bool anyFinished;

    internal RoutineScheduler(World world) => this.world = world;

    public int Count => running.Count;

    /// <summary>
    /// The body runs up to its first yield before this returns, so the returned routine may already
    /// have finished.
    /// </summary>
    internal TimedRoutine Start(Component owner, IEnumerator<Wait> body, string? name)
    {
        var routine = new TimedRoutine(owner, body, name);
        if (!owner.SceneObject.IsActivated)
        {
            // A routine cannot run on an inactive object, as it would be ended at once.
            world.Log.Warning($"Routine {name ?? "(unnamed)"} not started: \"{owner.SceneObject.Path}\" is inactive.");
            routine.Finish();
            return routine;
        }

        // Both lists get the routine before its first step, so the body can already be counted or
        // stopped by name.
        running.Add(routine);
        if (!byOwner.TryGetValue(owner, out var own))
        {
            byOwner[owner] = own = spareLists.Count > 0 ? spareLists.Pop() : [];
        }

        own.Add(routine);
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
        if (!byOwner.TryGetValue(owner, out var own))
        {
            return;
        }

        // Finish disposes the body, whose finally blocks may start routines of the same owner and
        // so lengthen this list; an index loop tolerates that where foreach would throw.
        for (var i = 0; i < own.Count; i++)
        {
            var r = own[i];
            if (r.IsRunning && string.Equals(r.Name, name, StringComparison.Ordinal))
            {
                r.Finish();
                anyFinished = true;
            }
        }
    }

    internal void StopAll(Component owner)
    {
        if (!byOwner.TryGetValue(owner, out var own))
        {
            return;
        }

        for (var i = 0; i < own.Count; i++)
        {
            if (own[i].IsRunning)
            {
                own[i].Finish();
                anyFinished = true;
            }
        }
    }

    internal void StopAllOn(SceneTree.SceneObject sceneObject)
    {
        var components = sceneObject.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            StopAll(components[i]);
        }
    }

    public int CountRunning(Component owner, string name)
    {
        if (!byOwner.TryGetValue(owner, out var own))
        {
            return 0;
        }

        // Finished routines stay listed until the next sweep, so the length of the list is no
        // substitute for this count.
        var n = 0;
        for (var i = 0; i < own.Count; i++)
        {
            if (own[i].IsRunning && string.Equals(own[i].Name, name, StringComparison.Ordinal))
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
            // An earlier routine in this pass may have stopped this one. Order matters for routine
            // waits too: one waiting on a routine that ends earlier in the list resumes in this
            // pass, otherwise in the next.
            if (r.IsRunning && IsDue(r, clock))
            {
                Advance(r);
            }
        }

        if (anyFinished)
        {
            RemoveFinished();
            anyFinished = false;
        }
    }

    private void RemoveFinished()
    {
        // Survivors move down in place and keep their order. With A and C running and B finished,
        // C is copied to index 1, kept ends at 2 and the last slot is cut off.
        var kept = 0;
        for (var i = 0; i < running.Count; i++)
        {
            var r = running[i];
            if (r.IsRunning)
            {
                running[kept++] = r;
                continue;
            }

            if (byOwner.TryGetValue(r.Owner, out var own))
            {
                own.Remove(r);
                if (own.Count == 0)
                {
                    byOwner.Remove(r.Owner);
                    spareLists.Push(own);
                }
            }
        }

        running.RemoveRange(kept, running.Count - kept);
    }

    /// <summary>
    /// Frame waits store the frame they began in, so the strict comparison holds one begun in frame
    /// 10 until frame 11. Conditions are evaluated once per Tick while their routine waits.
    /// </summary>
    private bool IsDue(TimedRoutine r, GameClock clock) => r.Current.Kind switch
    {
        WaitKind.Frame => clock.Frame > (long)r.ResumeAt,
        WaitKind.GameSeconds => clock.Time >= r.ResumeAt,
        WaitKind.RealSeconds => clock.RealTime >= r.ResumeAt,
        WaitKind.Until => ConditionHolds(r),
        WaitKind.Routine => !r.Current.Other!.IsRunning,
        _ => true,
    };

    /// <summary>A condition that throws ends its routine, reported like a routine that throws.</summary>
    private bool ConditionHolds(TimedRoutine r)
    {
        // With FailFast the filter does not match, and the exception leaves Tick instead of ending
        // only this routine.
        try
        {
            return r.Current.Condition!();
        }
        catch (Exception e) when (!world.FailFast)
        {
            world.Faults.Report($"The wait condition of routine {r.Name ?? "(unnamed)"} of {r.Owner}", e);
            Stop(r);
            return false;
        }
    }

    /// <summary>
    /// Runs the body to its next yield and works out when that wait ends. A body that ends or
    /// throws finishes the routine.
    /// </summary>
    private void Advance(TimedRoutine r)
    {
        bool more;
        try
        {
            more = r.Body.MoveNext();
        }
        catch (Exception e) when (!world.FailFast)
        {
            world.Faults.Report($"Routine {r.Name ?? "(unnamed)"} of {r.Owner}", e);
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
        // Timed waits count from the moment of the yield: at game time 10, a wait of 2 seconds
        // resumes at 12. Condition and routine waits do not use ResumeAt.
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
