using Sidestreet.Engine.Calls;
using Sidestreet.Engine.Core;

namespace Sidestreet.Engine.Routines;

/// <summary>Named operations called once after a delay in game seconds, cancelable by name.</summary>
public sealed class DelayedCalls
{
    private readonly World world;
    private readonly List<Pending> pending = [];

    internal DelayedCalls(World world) => this.world = world;

    internal void Schedule(Component target, Operation operation, float seconds) =>
        pending.Add(new Pending(target, operation, world.Time.Time + Math.Max(0, seconds)));

    // Plain loops: these run in play (a muzzle flash re-arms its hide each shot), so no closures.
    internal void Cancel(Component target, string name)
    {
        for (var i = pending.Count - 1; i >= 0; i--)
        {
            if (pending[i].Target == target && pending[i].Operation.Name == name)
            {
                pending.RemoveAt(i);
            }
        }
    }

    internal void CancelAll(Component target)
    {
        for (var i = pending.Count - 1; i >= 0; i--)
        {
            if (pending[i].Target == target)
            {
                pending.RemoveAt(i);
            }
        }
    }

    internal bool IsPending(Component target, string name)
    {
        for (var i = 0; i < pending.Count; i++)
        {
            if (pending[i].Target == target && pending[i].Operation.Name == name)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Runs the calls that are due, in the order they fall due.</summary>
    internal void Tick()
    {
        if (pending.Count == 0)
        {
            return;
        }

        var now = world.Time.Time;
        while (true)
        {
            var next = -1;
            for (var i = 0; i < pending.Count; i++)
            {
                if (pending[i].DueAt <= now && (next < 0 || pending[i].DueAt < pending[next].DueAt))
                {
                    next = i;
                }
            }

            if (next < 0)
            {
                return;
            }

            var call = pending[next];
            pending.RemoveAt(next);
            if (!call.Target.IsDestroyed)
            {
                world.Invoke(call.Target, call.Operation, CallArg.None);
            }
        }
    }

    private readonly record struct Pending(Component Target, Operation Operation, double DueAt);
}
