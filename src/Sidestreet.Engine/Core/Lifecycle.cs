/*
 * Takes components through their one-time moments and keeps them in the per-frame lists only while
 * they are live. Activate runs creation, first activation and Enable; Enable queues a component
 * that has not started, and FlushStarts later starts and lists it, so OnStart comes before any
 * listed moment. Flags in ComponentState are set before most moments run, because a moment can
 * call back into this class. World.Step flushes the starts at several points and runs the four
 * lists.
 */
using Sidestreet.Engine.SceneTree;

namespace Sidestreet.Engine.Core;

/// <summary>
/// Runs the creation, activation, enable, start and disable moments of components as objects come
/// and go, and keeps the per-moment lists of the world in step.
/// </summary>
internal sealed class Lifecycle(World world)
{
    private static readonly Action<Component> CreatedMoment = static c => c.OnCreated();
    private static readonly Action<Component> FirstActivatedMoment = static c => c.OnFirstActivated();
    private static readonly Action<Component> EnabledMoment = static c => c.OnEnabled();
    private static readonly Action<Component> DisabledMoment = static c => c.OnDisabled();
    private static readonly Action<Component> StartMoment = static c => c.OnStart();
    private static readonly Action<Component> DestroyedMoment = static c => c.OnDestroyed();

    /// <summary>
    /// A component disabled while waiting keeps its entry and its StartPending flag, so enabling it
    /// again does not queue it twice.
    /// </summary>
    private readonly List<Component> pendingStarts = [];

    /// <summary>
    /// Each list tracks positions in its own slot field of ComponentState, so two lists must not
    /// share a Slot value.
    /// </summary>
    internal MomentList InputList { get; } = new(MomentList.Slot.Input);

    internal MomentList FrameList { get; } = new(MomentList.Slot.Frame);

    internal MomentList PhysicsList { get; } = new(MomentList.Slot.Physics);

    internal MomentList LateList { get; } = new(MomentList.Slot.Late);

    /// <summary>
    /// Creation runs even on an inactive object; the later moments wait until the object is
    /// activated.
    /// </summary>
    public void OnComponentAdded(Component c)
    {
        Create(c);
        if (c.SceneObject.IsActivated)
        {
            Activate(c);
        }
    }

    /// <summary>The creation moment of every component of a tree just placed in a scene, parents first.</summary>
    public void CreateTree(SceneObject root)
    {
        var components = root.ComponentList;
        // An index loop tolerates a creation moment that adds components, where foreach over a
        // changed List would throw. The Created flag stops a second creation.
        for (var i = 0; i < components.Count; i++)
        {
            Create(components[i]);
        }

        var children = root.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            CreateTree(children[i]);
        }
    }

    public void OnObjectActivated(SceneObject o)
    {
        var components = o.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (!o.IsActivated)
            {
                return; // switched off again by an earlier component's moment
            }

            Activate(components[i]);
        }
    }

    public void OnObjectDeactivated(SceneObject o)
    {
        var components = o.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            Disable(components[i]);
        }

        // Deactivating an object ends its routines; disabling a component alone does not.
        world.Routines.StopAllOn(o);
    }

    /// <summary>
    /// Component.Enabled calls this only on a real change, and only while the object is live and
    /// activated.
    /// </summary>
    public void OnEnabledChanged(Component c)
    {
        if (c.Enabled)
        {
            Enable(c);
        }
        else
        {
            Disable(c);
        }
    }

    /// <summary>Starts every component that became active since the last flush, in the order they did.</summary>
    public void FlushStarts()
    {
        // Count is read again each turn, so components queued by a start moment start in this same
        // flush.
        for (var i = 0; i < pendingStarts.Count; i++)
        {
            var c = pendingStarts[i];
            // Cleared before the check, so a component skipped here as inactive can be queued
            // again by its next Enable.
            c.State.StartPending = false;
            if (c.State.Started || !c.IsActiveAndEnabled)
            {
                continue;
            }

            // Set before the moment, so a component that disables and re-enables itself in OnStart
            // is listed rather than queued again. With FailFast off, a start that throws is
            // reported and still counts as started.
            c.State.Started = true;
            world.RunMoment(c, StartMoment);
            if (c.State.Live)
            {
                List(c);
            }
        }

        pendingStarts.Clear();
    }

    public void DestroyComponent(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        // Disabling first puts OnDisabled before OnDestroyed, and routines or delayed calls begun
        // in OnDisabled are cancelled just below.
        Disable(c);
        world.Routines.StopAll(c);
        world.DelayedCalls.CancelAll(c);
        if (c.State.Created)
        {
            world.RunMoment(c, DestroyedMoment);
        }

        c.IsDestroyed = true;
    }

    private void Create(Component c)
    {
        if (c.State.Created)
        {
            return;
        }

        c.State.Created = true;
        world.RunMoment(c, CreatedMoment);
    }

    private void Activate(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        Create(c);
        if (!c.State.FirstActivated)
        {
            // Runs for a disabled component too; only the enabled and start moments depend on
            // Enabled.
            c.State.FirstActivated = true;
            world.RunMoment(c, FirstActivatedMoment);
        }

        // Read after the moment above, which may have disabled the component or switched its
        // object off.
        if (c.Enabled && c.SceneObject.IsActivated)
        {
            Enable(c);
        }
    }

    private void Enable(Component c)
    {
        if (c.State.Live || c.IsDestroyed)
        {
            return;
        }

        c.State.Live = true;
        world.RunMoment(c, EnabledMoment);
        // If OnEnabled disables the component, the nested Disable has already cleared Live and run
        // OnDisabled, so queueing it here would be wrong.
        if (!c.State.Live)
        {
            return; // disabled by its own enabled moment
        }

        // A first enabling waits for the flush; a later one goes straight back into the lists.
        if (c.State.Started)
        {
            List(c);
        }
        else if (!c.State.StartPending)
        {
            c.State.StartPending = true;
            pendingStarts.Add(c);
        }
    }

    private void Disable(Component c)
    {
        if (!c.State.Live)
        {
            return;
        }

        c.State.Live = false;
        // Unlisted before its moment runs, so a pass in progress finds a hole and skips the
        // component.
        Unlist(c);
        world.RunMoment(c, DisabledMoment);
    }

    /// <summary>
    /// Add ignores a component already listed, so a repeated call is harmless. One that was
    /// disabled and enabled again goes to the end of its lists.
    /// </summary>
    private void List(Component c)
    {
        var info = c.TypeInfo;
        if (info.HasInput)
        {
            InputList.Add(c);
        }

        if (info.HasFrame)
        {
            FrameList.Add(c);
        }

        if (info.HasPhysicsStep)
        {
            PhysicsList.Add(c);
        }

        if (info.HasLateFrame)
        {
            LateList.Add(c);
        }
    }

    /// <summary>
    /// Needs no look at the type's flags, since Remove does nothing when the slot is -1.
    /// </summary>
    private void Unlist(Component c)
    {
        InputList.Remove(c);
        FrameList.Remove(c);
        PhysicsList.Remove(c);
        LateList.Remove(c);
    }
}
