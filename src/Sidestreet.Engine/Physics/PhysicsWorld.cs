using System.Numerics;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.SceneTree;

namespace Sidestreet.Engine.Physics;

/// <summary>
/// The world's physics. Each physics step, in this order: colliders take their objects' poses,
/// dynamic bodies move (gravity, forces, drag) and are pushed out of the solid colliders they
/// touch, trigger overlaps are found through the broadphase, then trigger and collision moments
/// are delivered. Casts and overlap queries see colliders where the last step left them; colliders
/// that were added or removed since are seen at once. A step's work follows what changed: the
/// objects that moved say so, still colliders are never visited, and the broadphase keeps them
/// apart from the bodies' ones, so a still volume looks only for bodies.
/// </summary>
public sealed partial class PhysicsWorld : IWorldSystem
{
    // A guard's few volumes share a search; a body carrying many spread ones would gather too wide a list.
    private const int MostVolumesSharing = 4;

    private readonly List<Collider> colliders = [];
    private readonly List<PhysicsBody> bodies = [];
    private readonly List<int> stepCandidates = [];
    private readonly List<int> triggerSlots = [];
    private readonly List<ObjectColliders> moved = [];
    private readonly SpatialHash statics = new();
    private readonly SpatialHash moving = new();
    private readonly TriggerPairs triggers;
    private readonly SolidPairs solids;
    private readonly SlotSorter slotOrder = new();
    private int nextColliderId = 1;
    private int step;
    private bool hashStale = true;
    private bool bodiesStale = true;
    private Aabb extent;

    // Each listed collider's box, shape and trigger facts by slot, so the step's overlap tests read flat arrays
    // rather than a collider object per candidate.
    private Aabb[] bounds = new Aabb[256];
    private WorldShape[] shapes = new WorldShape[256];
    private SlotFacts[] facts = new SlotFacts[256];
    private bool[] triggerAt = new bool[256];

    internal PhysicsWorld(World world)
    {
        var dispatch = new ContactDispatch(world);
        triggers = new TriggerPairs(dispatch);
        solids = new SolidPairs(dispatch);
    }

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>The broadphase cell edge: about the size of the common collider, a few units.</summary>
    public float CellSize { get; set; } = 4f;

    /// <summary>How much tangential speed a contact takes away, as a share of the speed it stops.</summary>
    public float Friction { get; set; } = 0.6f;

    public IReadOnlyList<Collider> Colliders => colliders;

    public IReadOnlyList<PhysicsBody> Bodies => bodies;

    /// <summary>How many trigger volume overlaps are current.</summary>
    public int TriggerOverlapCount => triggers.Count;

    void IWorldSystem.PhysicsStep() => Simulate(GameClock.PhysicsStep);

    /// <summary>One physics step of <paramref name="seconds"/>.</summary>
    public void Simulate(float seconds)
    {
        step++;
        SyncTransforms();
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (body.IsDynamic)
            {
                Integrate(body, seconds);
            }
            else
            {
                MoveKinematic(body);
            }
        }

        SyncBodies();
        FindTriggerOverlaps();
        triggers.Report(step);
        solids.Report(step);
    }

    /// <summary>
    /// Places every collider whose object moved (or whose shape changed) at its pose now and moves it
    /// in the broadphase; colliders that came or went since rebuild it. Still colliders cost nothing.
    /// </summary>
    public void SyncTransforms()
    {
        if (bodiesStale)
        {
            ResolveBodies();
        }

        if (hashStale || statics.CellSize != CellSize)
        {
            RebuildHash();
            return;
        }

        // Placing only reads poses, so the list does not grow while it is read.
        for (var i = 0; i < moved.Count; i++)
        {
            var o = moved[i];
            o.Transform.PoseChangePending = false;
            var own = o.Colliders;
            for (var k = 0; k < own.Count; k++)
            {
                var c = own[k];
                if (c.NeedsSync)
                {
                    Place(c);
                    HashOf(c).Move(c.Slot, c.Bounds);
                    extent = extent.Union(c.Bounds);
                }
            }
        }

        moved.Clear();
    }

    /// <summary>After the bodies moved: only their colliders can have, as nothing else runs in between.</summary>
    private void SyncBodies()
    {
        if (hashStale || bodiesStale || statics.CellSize != CellSize)
        {
            SyncTransforms();
            return;
        }

        for (var b = 0; b < bodies.Count; b++)
        {
            var own = bodies[b].ColliderList;
            for (var i = 0; i < own.Count; i++)
            {
                var c = own[i];
                if (c.NeedsSync)
                {
                    Place(c);
                }

                moving.Move(c.Slot, c.Bounds);
                extent = extent.Union(c.Bounds);
            }
        }
    }

    private void RebuildHash()
    {
        for (var i = 0; i < moved.Count; i++)
        {
            moved[i].Transform.PoseChangePending = false;
        }

        moved.Clear();

        // The bodies' table as roomy as the still one: bodies relist as they move, and run slower in a dense table.
        statics.Clear(CellSize, colliders.Count);
        moving.Clear(CellSize, colliders.Count);
        extent = default;
        triggerSlots.Clear();

        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            Place(c);
            facts[i] = new SlotFacts(c.Id, c.IsTrigger, c.SceneObject, c.Body);
            triggerAt[i] = c.IsTrigger;
            HashOf(c).Insert(i, c.Bounds);
            if (c.IsTrigger)
            {
                triggerSlots.Add(i);
            }

            extent = i == 0 ? c.Bounds : extent.Union(c.Bounds);
        }

        statics.Pack();
        hashStale = false;
    }

    /// <summary>Takes the collider's shape at its pose now.</summary>
    private void Place(Collider c)
    {
        c.Sync();
        bounds[c.Slot] = c.Bounds;
        shapes[c.Slot] = c.Shape;
    }

    private SpatialHash HashOf(Collider c) => c.Body is null ? statics : moving;

    /// <summary>
    /// Fills <paramref name="into"/> with the slots of the colliders listed in the cells the box
    /// touches, each once and in slot order, whatever the cells' history, so contacts and moments
    /// come in a steady order. Without <paramref name="withStill"/>, only bodies' colliders; with
    /// <paramref name="solidOnly"/>, no trigger volumes.
    /// </summary>
    private void CollectNear(in Aabb box, List<int> into, bool withStill, bool solidOnly = false)
    {
        into.Clear();
        var leaveOut = solidOnly ? triggerAt : null;
        moving.BeginQuery();
        moving.Collect(box, into, leaveOut);
        if (withStill)
        {
            statics.BeginQuery();
            statics.Collect(box, into, leaveOut);
        }

        slotOrder.Sort(into);
    }

    internal void Add(Collider c)
    {
        if (!SlotList.Add(colliders, c, ref c.Slot))
        {
            return;
        }

        if (bounds.Length < colliders.Count)
        {
            Array.Resize(ref bounds, bounds.Length * 2);
            Array.Resize(ref shapes, bounds.Length);
            Array.Resize(ref facts, bounds.Length);
            Array.Resize(ref triggerAt, bounds.Length);
        }

        c.Id = nextColliderId++;
        AttachToBody(c);
        Place(c);
        ListOnObject(c);
        hashStale = true;
    }

    internal void Remove(Collider c)
    {
        if (!SlotList.Remove(colliders, c, ref c.Slot, static (moved, slot) => moved.Slot = slot))
        {
            return;
        }

        c.Body?.ColliderList.Remove(c);
        c.Body = null;
        (c.Transform.PoseListener as ObjectColliders)?.Colliders.Remove(c);

        hashStale = true;
        solids.Forget(c);
        triggers.Forget(c);
    }

    /// <summary>A listed collider became a trigger or stopped being one: the list of volumes is drawn up again.</summary>
    internal void TriggerSwitched(Collider c)
    {
        if (SlotList.Contains(colliders, c, c.Slot))
        {
            hashStale = true;
        }
    }

    internal void Add(PhysicsBody b) => bodiesStale |= SlotList.Add(bodies, b, ref b.Slot);

    internal void Remove(PhysicsBody b) => bodiesStale |= SlotList.Remove(bodies, b, ref b.Slot, static (moved, slot) => moved.Slot = slot);

    /// <summary>Which body moves each collider; a collider that changes body can change broadphase too.</summary>
    private void ResolveBodies()
    {
        bodiesStale = false;
        hashStale = true;
        for (var i = 0; i < bodies.Count; i++)
        {
            bodies[i].ColliderList.Clear();
        }

        for (var i = 0; i < colliders.Count; i++)
        {
            AttachToBody(colliders[i]);
        }
    }

    /// <summary>Lists the object's listed colliders afresh, in its components' order, for the moves of its pose.</summary>
    private void ListOnObject(Collider c)
    {
        if (c.Transform.PoseListener is not ObjectColliders listed)
        {
            listed = new ObjectColliders(c.Transform, moved);
            c.Transform.PoseListener = listed;
        }

        listed.Colliders.Clear();
        var components = c.SceneObject.ComponentList;
        for (var k = 0; k < components.Count; k++)
        {
            if (components[k] is Collider other && SlotList.Contains(colliders, other, other.Slot))
            {
                listed.Colliders.Add(other);
            }
        }
    }

    private static void AttachToBody(Collider c)
    {
        var body = c.SceneObject.GetComponentInParent<PhysicsBody>();
        c.Body = body is { IsActiveAndEnabled: true } ? body : null;
        c.Body?.ColliderList.Add(c);
    }

    /// <summary>
    /// Each trigger volume against the colliders near it, volumes in slot order and each one's candidates in slot
    /// order. A body's volumes that sit side by side in the list share one search of the cells round them all:
    /// any collider whose box meets one of them is listed in a cell that volume touches, so each volume, testing
    /// the shared list against its own box, meets the colliders its own search would have, in the same order.
    /// </summary>
    private void FindTriggerOverlaps()
    {
        var t = 0;
        while (t < triggerSlots.Count)
        {
            var body = facts[triggerSlots[t]].Body;
            var around = bounds[triggerSlots[t]];
            var end = t + 1;
            while (body is not null && end < triggerSlots.Count && facts[triggerSlots[end]].Body == body && end - t < MostVolumesSharing)
            {
                around = around.Union(bounds[triggerSlots[end]]);
                end++;
            }

            // A still volume meets only bodies.
            CollectNear(around, stepCandidates, withStill: body is not null);
            for (; t < end; t++)
            {
                MeetNear(triggerSlots[t]);
            }
        }
    }

    private void MeetNear(int slot)
    {
        var box = bounds[slot];
        ref readonly var shape = ref shapes[slot];
        ref readonly var trigger = ref facts[slot];
        for (var k = 0; k < stepCandidates.Count; k++)
        {
            var otherSlot = stepCandidates[k];
            if (!bounds[otherSlot].Overlaps(box) || !TriggerPairCounts(trigger, facts[otherSlot]) || !ShapeContact.Overlaps(shape, shapes[otherSlot]))
            {
                continue;
            }

            triggers.Mark(colliders[slot], colliders[otherSlot], PairKey.Of(trigger.Id, facts[otherSlot].Id), step);
        }
    }

    /// <summary>
    /// A trigger meets colliders of other objects when at least one side has a body (two static
    /// volumes never meet); two triggers are paired once, from the one with the lower id.
    /// </summary>
    private static bool TriggerPairCounts(in SlotFacts trigger, in SlotFacts other)
    {
        if (other.Id == trigger.Id || other.Object == trigger.Object)
        {
            return false;
        }

        if (other.IsTrigger && other.Id < trigger.Id)
        {
            return false;
        }

        if (trigger.Body is null && other.Body is null)
        {
            return false;
        }

        return trigger.Body is null || trigger.Body != other.Body;
    }

    /// <summary>What pairing a listed collider with a trigger asks of it, as of the last rebuild of the lists.</summary>
    private readonly record struct SlotFacts(int Id, bool IsTrigger, SceneObject Object, PhysicsBody? Body);
}

