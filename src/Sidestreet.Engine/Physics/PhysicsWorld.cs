using System.Numerics;
using Sidestreet.Engine.Core;

namespace Sidestreet.Engine.Physics;

/// <summary>
/// The world's physics. Each physics step, in this order: colliders take their objects' poses,
/// dynamic bodies move (gravity, forces, drag) and are pushed out of the solid colliders they
/// touch, trigger overlaps are found through the broadphase, then trigger and collision moments
/// are delivered. Casts and overlap queries see colliders where the last step left them; colliders
/// that were added or removed since are seen at once.
/// </summary>
public sealed partial class PhysicsWorld : IWorldSystem
{
    private readonly List<Collider> colliders = [];
    private readonly List<PhysicsBody> bodies = [];
    private readonly List<int> stepCandidates = [];
    private readonly List<int> triggerSlots = [];
    private readonly SpatialHash hash = new();
    private readonly TriggerPairs triggers;
    private readonly SolidPairs solids;
    private int nextColliderId = 1;
    private int step;
    private bool hashStale = true;
    private bool bodiesStale = true;
    private Aabb extent;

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
    /// in the broadphase; colliders that came or went since rebuild it. Still colliders cost a check.
    /// </summary>
    public void SyncTransforms()
    {
        if (bodiesStale)
        {
            ResolveBodies();
        }

        if (hashStale || hash.CellSize != CellSize)
        {
            RebuildHash();
            return;
        }

        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            var resynced = c.NeedsSync;
            if (resynced)
            {
                c.Sync();
            }

            // A body's colliders are placed during the step too, so their shapes are current but their cells may not be.
            if (resynced || c.Body is not null)
            {
                hash.Move(i, c.Bounds);
                extent = extent.Union(c.Bounds);
            }
        }
    }

    /// <summary>After the bodies moved: only their colliders can have, as nothing else runs in between.</summary>
    private void SyncBodies()
    {
        if (hashStale || bodiesStale || hash.CellSize != CellSize)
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
                    c.Sync();
                }

                hash.Move(c.Slot, c.Bounds);
                extent = extent.Union(c.Bounds);
            }
        }
    }

    private void RebuildHash()
    {
        hash.Clear(CellSize);
        extent = default;
        triggerSlots.Clear();
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            c.Sync();
            hash.Insert(i, c.Bounds);
            if (c.IsTrigger)
            {
                triggerSlots.Add(i);
            }

            extent = i == 0 ? c.Bounds : extent.Union(c.Bounds);
        }

        hashStale = false;
    }

    internal void Add(Collider c)
    {
        if (!SlotList.Add(colliders, c, ref c.Slot))
        {
            return;
        }

        c.Id = nextColliderId++;
        AttachToBody(c);
        c.Sync();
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

    private void ResolveBodies()
    {
        bodiesStale = false;
        for (var i = 0; i < bodies.Count; i++)
        {
            bodies[i].ColliderList.Clear();
        }

        for (var i = 0; i < colliders.Count; i++)
        {
            AttachToBody(colliders[i]);
        }
    }

    private static void AttachToBody(Collider c)
    {
        var body = c.SceneObject.GetComponentInParent<PhysicsBody>();
        c.Body = body is { IsActiveAndEnabled: true } ? body : null;
        c.Body?.ColliderList.Add(c);
    }

    private void FindTriggerOverlaps()
    {
        for (var t = 0; t < triggerSlots.Count; t++)
        {
            var trigger = colliders[triggerSlots[t]];
            stepCandidates.Clear();
            hash.BeginQuery();
            hash.Collect(trigger.Bounds, stepCandidates);
            stepCandidates.Sort(); // in collider order, whatever the cells' history, so contacts and moments come in a steady order
            for (var k = 0; k < stepCandidates.Count; k++)
            {
                var other = colliders[stepCandidates[k]];
                if (TriggerPairCounts(trigger, other) && other.Bounds.Overlaps(trigger.Bounds)
                    && ShapeContact.Find(trigger.Shape, other.Shape, out _))
                {
                    triggers.Mark(trigger, other, step);
                }
            }
        }
    }

    /// <summary>
    /// A trigger meets colliders of other objects when at least one side has a body (two static
    /// volumes never meet); two triggers are paired once, from the one with the lower id.
    /// </summary>
    private static bool TriggerPairCounts(Collider trigger, Collider other)
    {
        if (other == trigger || other.SceneObject == trigger.SceneObject)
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
}
