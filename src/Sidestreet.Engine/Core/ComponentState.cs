using Sidestreet.Engine.Calls;

namespace Sidestreet.Engine.Core;

/// <summary>The lifecycle bookkeeping the world keeps on each component.</summary>
internal struct ComponentState
{
    public ComponentTypeInfo? TypeInfo;
    public bool Created;
    public bool FirstActivated;
    public bool Started;
    public bool StartPending;

    /// <summary>True while the component's enabled moment has run without a matching disabled moment.</summary>
    public bool Live;

    // Slots in the world's per-moment lists, -1 when not listed.
    public int InputSlot;
    public int FrameSlot;
    public int PhysicsSlot;
    public int LateSlot;

    public static ComponentState Unlisted => new() { InputSlot = -1, FrameSlot = -1, PhysicsSlot = -1, LateSlot = -1 };
}
