using System.Numerics;
using Sidestreet.Engine.SceneTree;

namespace Sidestreet.Engine.Physics;

/// <summary>
/// Ray, line and sphere casts and overlap queries. Each takes a layer mask (every layer but
/// <see cref="Layers.IgnoreCasts"/> unless told) and ignores trigger volumes unless told. A cast
/// does not hit a collider it starts inside.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly List<int> castCandidates = [];

    /// <summary>The first collider along a ray, as far as <paramref name="maxDistance"/> (no limit by default).</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RayHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultCastMask, TriggerHits triggerHits = TriggerHits.Ignore) =>
        Sweep(origin, direction, 0f, maxDistance, layerMask, triggerHits, out hit);

    /// <summary>A ray that sees only static scene geometry: solid colliders without a body.</summary>
    internal bool RaycastStatic(Vector3 origin, Vector3 direction, float maxDistance, out RayHit hit) =>
        Sweep(origin, direction, 0f, maxDistance, ~0, TriggerHits.Ignore, out hit, staticOnly: true);

    /// <summary>The first collider on the straight line from <paramref name="start"/> to <paramref name="end"/>: false means a clear line of sight.</summary>
    public bool Linecast(Vector3 start, Vector3 end, out RayHit hit, int layerMask = Layers.DefaultCastMask, TriggerHits triggerHits = TriggerHits.Ignore)
    {
        var along = end - start;
        return Sweep(start, along, 0f, along.Length(), layerMask, triggerHits, out hit);
    }

    /// <summary>The first collider a sphere of <paramref name="radius"/> touches when swept along a ray; the hit point is on that collider.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RayHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultCastMask, TriggerHits triggerHits = TriggerHits.Ignore)
    {
        if (radius < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(radius), radius, "A sphere cast's radius cannot be negative.");
        }

        return Sweep(origin, direction, radius, maxDistance, layerMask, triggerHits, out hit);
    }

    /// <summary>Adds to <paramref name="results"/> every collider overlapping the sphere; returns how many it added.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = Layers.DefaultCastMask, TriggerHits triggerHits = TriggerHits.Ignore) =>
        Overlap(WorldShape.Sphere(center, radius), results, layerMask, triggerHits);

    /// <summary>Adds to <paramref name="results"/> every collider overlapping the shape; returns how many it added.</summary>
    public int Overlap(in WorldShape shape, List<Collider> results, int layerMask = Layers.DefaultCastMask, TriggerHits triggerHits = TriggerHits.Ignore)
    {
        SyncIfStale();
        var before = results.Count;
        var box = shape.Bounds;
        CollectNear(box, castCandidates, withStill: true);
        for (var i = 0; i < castCandidates.Count; i++)
        {
            var c = colliders[castCandidates[i]];
            if (Accepts(c, layerMask, triggerHits) && c.Bounds.Overlaps(box) && ShapeContact.Find(shape, c.Shape, out _))
            {
                results.Add(c);
            }
        }

        return results.Count - before;
    }

    internal static bool Accepts(Collider c, int layerMask, TriggerHits triggerHits) =>
        (layerMask & (1 << c.SceneObject.Layer)) != 0 && (triggerHits == TriggerHits.Include || !c.IsTrigger);

    private void SyncIfStale()
    {
        if (hashStale || bodiesStale)
        {
            SyncTransforms();
        }
    }

    /// <summary>
    /// Walks the cast in lengths of one cell, testing the colliders listed around each length; the
    /// first hit inside the lengths walked so far is final, so the walk stops there.
    /// </summary>
    private bool Sweep(Vector3 origin, Vector3 direction, float radius, float maxDistance, int layerMask, TriggerHits triggerHits, out RayHit hit, bool staticOnly = false)
    {
        hit = default;
        SyncIfStale();
        var lengthSquared = direction.LengthSquared();
        if (lengthSquared < 1e-12f || colliders.Count == 0 || float.IsNaN(maxDistance) || maxDistance < 0f)
        {
            return false;
        }

        direction /= MathF.Sqrt(lengthSquared);
        var length = MathF.Min(maxDistance, ReachInside(origin, direction, radius));
        var best = float.MaxValue;
        var bestNormal = Vector3.Zero;
        Collider? bestCollider = null;
        castCandidates.Clear();
        statics.BeginQuery();
        moving.BeginQuery();
        var chunk = statics.CellSize;
        for (var from = 0f; from <= length; from += chunk)
        {
            var to = MathF.Min(from + chunk, length);
            var start = castCandidates.Count;
            var along = Aabb.FromPoints(origin + (direction * from), origin + (direction * to)).Expanded(radius);
            statics.Collect(along, castCandidates);
            if (!staticOnly)
            {
                moving.Collect(along, castCandidates);
            }

            for (var i = start; i < castCandidates.Count; i++)
            {
                var c = colliders[castCandidates[i]];
                if (Accepts(c, layerMask, triggerHits) && ShapeCast.Cast(c.Shape, origin, direction, length, radius, out var distance, out var normal)
                    && distance < best)
                {
                    best = distance;
                    bestNormal = normal;
                    bestCollider = c;
                }
            }

            if (best <= to)
            {
                break;
            }
        }

        if (bestCollider is null)
        {
            return false;
        }

        hit = new RayHit(bestCollider, origin + (direction * best) - (bestNormal * radius), bestNormal, best);
        return true;
    }

    /// <summary>How far a cast can go before it leaves the space the colliders fill; nothing lies beyond.</summary>
    private float ReachInside(Vector3 origin, Vector3 direction, float radius)
    {
        var box = extent.Expanded(radius + 0.01f);
        var exit = float.MaxValue;
        for (var i = 0; i < 3; i++)
        {
            var d = direction[i];
            if (MathF.Abs(d) < 1e-9f)
            {
                continue;
            }

            var t = ((d > 0 ? box.Max[i] : box.Min[i]) - origin[i]) / d;
            exit = MathF.Min(exit, t);
        }

        return MathF.Max(0f, exit);
    }
}
