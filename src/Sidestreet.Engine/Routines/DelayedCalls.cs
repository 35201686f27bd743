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

    internal void Cancel(Component target, string name) =>
        pending.RemoveAll(p => p.Target == target && p.Operation.Name == name);

    internal void CancelAll(Component target) => pending.RemoveAll(p => p.Target == target);

    internal bool IsPending(Component target, string name) =>
        pending.Exists(p => p.Target == target && p.Operation.Name == name);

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
