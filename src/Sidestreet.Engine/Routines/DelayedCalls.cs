using Sidestreet.Engine.Calls;
using Sidestreet.Engine.Core;

namespace Sidestreet.Engine.Routines;

/// <summary>
/// Named operations called once after a delay in game seconds, cancelable by name. The calls wait in a
/// heap by due time (then by the order they were made), so a frame pays only for the calls it runs. A
/// cancel does not search the heap: it moves the name's generation on, and calls of an older one are
/// dropped when they come up.
/// </summary>
public sealed class DelayedCalls
{
    private readonly World world;
    private readonly Dictionary<Component, List<NameState>> names = new(ReferenceEqualityComparer.Instance);
    private readonly PriorityQueue<Pending, (double DueAt, long Made)> waiting = new(64);
    private long made;

    internal DelayedCalls(World world) => this.world = world;

    internal void Schedule(Component target, Operation operation, float seconds)
    {
        var name = NameOf(target, operation.Name, create: true)!;
        name.Waiting++;
        waiting.Enqueue(new Pending(target, operation, name, name.Generation), (world.Time.Time + Math.Max(0, seconds), made++));
    }

    internal void Cancel(Component target, string name)
    {
        if (NameOf(target, name, create: false) is { } state)
        {
            state.Drop();
        }
    }

    internal void CancelAll(Component target)
    {
        if (!names.Remove(target, out var list))
        {
            return;
        }

        foreach (var state in list)
        {
            state.Drop();
        }
    }

    internal bool IsPending(Component target, string name) => NameOf(target, name, create: false) is { Waiting: > 0 };

    /// <summary>Runs the calls that are due, in the order they fall due; calls made on the way that are due run too.</summary>
    internal void Tick()
    {
        var now = world.Time.Time;
        while (waiting.TryPeek(out _, out var due) && due.DueAt <= now)
        {
            var call = waiting.Dequeue();
            if (call.Generation != call.Name.Generation)
            {
                continue;
            }

            call.Name.Waiting--;
            if (!call.Target.IsDestroyed)
            {
                world.Invoke(call.Target, call.Operation, CallArg.None);
            }
        }
    }

    private NameState? NameOf(Component target, string name, bool create)
    {
        if (!names.TryGetValue(target, out var list))
        {
            if (!create)
            {
                return null;
            }

            list = [];
            names.Add(target, list);
        }

        foreach (var state in list)
        {
            if (state.Name == name)
            {
                return state;
            }
        }

        if (!create)
        {
            return null;
        }

        var added = new NameState(name);
        list.Add(added);
        return added;
    }

    /// <summary>One operation name of one component: how many of its calls wait, and which of them still count.</summary>
    private sealed class NameState(string name)
    {
        public string Name { get; } = name;

        public int Generation { get; private set; }

        public int Waiting { get; set; }

        public void Drop()
        {
            Generation++;
            Waiting = 0;
        }
    }

    private readonly record struct Pending(Component Target, Operation Operation, NameState Name, int Generation);
}
