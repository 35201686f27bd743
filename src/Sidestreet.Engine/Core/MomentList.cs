namespace Sidestreet.Engine.Core;

/// <summary>
/// The components that get one per-frame moment. Removal leaves a hole that is closed after the
/// pass, so components may enable and disable each other while the pass runs.
/// </summary>
internal sealed class MomentList(MomentList.Slot slot)
{
    private readonly List<Component?> items = [];
    private int holes;

    public enum Slot
    {
        Input,
        Frame,
        Physics,
        Late,
    }

    public int Count => items.Count - holes;

    public void Add(Component c)
    {
        ref var index = ref SlotOf(c);
        if (index >= 0)
        {
            return;
        }

        index = items.Count;
        items.Add(c);
    }

    public void Remove(Component c)
    {
        ref var index = ref SlotOf(c);
        if (index < 0)
        {
            return;
        }

        items[index] = null;
        index = -1;
        holes++;
    }

    /// <summary>Calls the moment on every listed component; ones added during the pass wait for the next.</summary>
    public void Run(World world, Action<Component> moment)
    {
        var count = items.Count;
        for (var i = 0; i < count; i++)
        {
            var c = items[i];
            if (c is not null)
            {
                world.RunMoment(c, moment);
            }
        }

        Compact();
    }

    private void Compact()
    {
        if (holes == 0)
        {
            return;
        }

        var write = 0;
        for (var read = 0; read < items.Count; read++)
        {
            var c = items[read];
            if (c is null)
            {
                continue;
            }

            items[write] = c;
            SlotOf(c) = write;
            write++;
        }

        items.RemoveRange(write, items.Count - write);
        holes = 0;
    }

    private ref int SlotOf(Component c)
    {
        switch (slot)
        {
            case Slot.Input:
                return ref c.State.InputSlot;
            case Slot.Frame:
                return ref c.State.FrameSlot;
            case Slot.Physics:
                return ref c.State.PhysicsSlot;
            default:
                return ref c.State.LateSlot;
        }
    }
}
