/*
 * Finds where a ray or swept sphere first meets one shape, by solving the geometry directly. Cast
 * adds the sweep radius to the shape's own and passes the ray to the test for its core. The harder
 * tests build on the simpler ones: a capsule is a cylinder side plus two end spheres, and a
 * rounded box is a grown box whose edges are tried again as capsules. Nothing is kept between
 * calls, and the distance and normal have meaning only when the result is true.
 */
using System.Numerics;

namespace Sidestreet.Engine.Physics;

/// <summary>
/// Where a ray, or a sphere swept along it, first touches a shape. A sweep of radius r is a ray
/// against the shape grown by r. A cast that starts inside a shape does not hit it.
/// </summary>
internal static class ShapeCast
{
    /// <summary>
    /// The direction must have unit length: the sphere and capsule equations leave out its squared
    /// length, and the distance counts in multiples of it. A false result can still leave a
    /// distance behind, such as a hit beyond maxDistance.
    /// </summary>
    public static bool Cast(in WorldShape shape, Vector3 origin, Vector3 direction, float maxDistance, float sweepRadius, out float distance, out Vector3 normal)
    {
        var radius = shape.Radius + sweepRadius;
        var hit = shape.Kind switch
        {
            ShapeKind.Point => RaySphere(origin, direction, shape.A, radius, out distance, out normal),
            ShapeKind.Segment => RayCapsule(origin, direction, shape.A, shape.B, radius, out distance, out normal),
            _ => RayRoundedBox(origin, direction, shape, radius, out distance, out normal),
        };
        return hit && distance <= maxDistance;
    }

    private static bool RaySphere(Vector3 origin, Vector3 direction, Vector3 center, float radius, out float distance, out Vector3 normal)
    {
        var oc = origin - center;
        var b = Vector3.Dot(oc, direction);
        var c = oc.LengthSquared() - (radius * radius);
        distance = 0f;
        normal = default;
        var discriminant = (b * b) - c;
        // In order: the origin is in or on the sphere, the centre lies behind the ray, or the line
        // passes by.
        if (c <= 0f || b > 0f || discriminant < 0f)
        {
            return false;
        }

        // The smaller root is the entry. Aimed from 5 units away at the centre of a sphere of
        // radius 1, b is -5 and c is 24, so the distance is 5 - 1 = 4.
        distance = -b - MathF.Sqrt(discriminant);
        normal = Vector3.Normalize(origin + (direction * distance) - center);
        return true;
    }

    private static bool RayCapsule(Vector3 origin, Vector3 direction, Vector3 a, Vector3 b, float radius, out float distance, out Vector3 normal)
    {
        distance = float.MaxValue;
        normal = default;
        if (Vector3.DistanceSquared(origin, Geometry.ClosestOnSegment(a, b, origin)) <= radius * radius)
        {
            return false;
        }

        var axis = b - a;
        var oa = origin - a;
        var axisSquared = axis.LengthSquared();
        var axisDotDir = Vector3.Dot(axis, direction);
        var axisDotOa = Vector3.Dot(axis, oa);
        var quadA = axisSquared - (axisDotDir * axisDotDir);
        // Near zero when the ray runs along the axis or the segment has almost no length. Dividing
        // by it would blow up, so the end spheres alone decide.
        if (quadA > 1e-9f)
        {
            var quadB = (axisSquared * Vector3.Dot(direction, oa)) - (axisDotOa * axisDotDir);
            var quadC = (axisSquared * oa.LengthSquared()) - (axisDotOa * axisDotOa) - (radius * radius * axisSquared);
            var h = (quadB * quadB) - (quadA * quadC);
            if (h >= 0f)
            {
                var t = (-quadB - MathF.Sqrt(h)) / quadA;
                // The hit's place on the axis, scaled by axisSquared: 0 is at a and axisSquared at
                // b. Outside that range the endless cylinder was hit beyond the capsule's side.
                var along = axisDotOa + (t * axisDotDir);
                if (t >= 0f && along > 0f && along < axisSquared)
                {
                    distance = t;
                    normal = Vector3.Normalize(oa + (direction * t) - (axis * (along / axisSquared)));
                }
            }
        }

        if (RaySphere(origin, direction, a, radius, out var ta, out var na) && ta < distance)
        {
            distance = ta;
            normal = na;
        }

        if (RaySphere(origin, direction, b, radius, out var tb, out var nb) && tb < distance)
        {
            distance = tb;
            normal = nb;
        }

        return distance < float.MaxValue;
    }

    private static bool RayRoundedBox(Vector3 origin, Vector3 direction, in WorldShape box, float radius, out float distance, out Vector3 normal)
    {
        // The conjugate undoes only a unit rotation. In the box's own frame its faces line up with
        // the axes, and distances along the ray are unchanged.
        var inverse = Quaternion.Conjugate(box.Rotation);
        var localOrigin = Vector3.Transform(origin - box.A, inverse);
        var localDirection = Vector3.Transform(direction, inverse);
        var grown = box.HalfExtents + new Vector3(radius);
        if (!RaySlabs(localOrigin, localDirection, grown, out distance, out var axis))
        {
            normal = default;
            return false;
        }

        if (radius <= 0f)
        {
            normal = Vector3.Transform(axis, box.Rotation);
            return true;
        }

        if (Vector3.DistanceSquared(origin, Geometry.ClosestOnBox(box, origin)) <= radius * radius)
        {
            normal = default;
            return false;
        }

        // On a face of the grown box the hit stands; nearer an edge or corner the rounding decides.
        var local = localOrigin + (localDirection * distance);
        var inside = Vector3.Abs(local) - box.HalfExtents;
        // With half extents of 1 and a radius of 0.5, a hit at (1.5, 0.2, 0) counts one and is on
        // a flat face; (1.5, 1.2, 0) counts two and is beside an edge.
        var outsideCount = (inside.X > 0 ? 1 : 0) + (inside.Y > 0 ? 1 : 0) + (inside.Z > 0 ? 1 : 0);
        if (outsideCount <= 1)
        {
            normal = Vector3.Transform(axis, box.Rotation);
            return true;
        }

        // The flat faces lie on the grown box's surface, so a ray that entered beside an edge can
        // meet only the rounding. The edge capsules cover it, corners included, through their end
        // spheres.
        return RayBoxEdges(localOrigin, localDirection, box, radius, out distance, out normal);
    }

    private static bool RayBoxEdges(Vector3 localOrigin, Vector3 localDirection, in WorldShape box, float radius, out float distance, out Vector3 normal)
    {
        distance = float.MaxValue;
        normal = default;
        var h = box.HalfExtents;
        for (var axis = 0; axis < 3; axis++)
        {
            for (var corner = 0; corner < 4; corner++)
            {
                // The two bits of corner pick the sides: axis 0 with corner 2 is the edge along X
                // at -h.Y and +h.Z.
                var s1 = (corner & 1) == 0 ? -1f : 1f;
                var s2 = (corner & 2) == 0 ? -1f : 1f;
                var (a, b) = axis switch
                {
                    0 => (new Vector3(-h.X, s1 * h.Y, s2 * h.Z), new Vector3(h.X, s1 * h.Y, s2 * h.Z)),
                    1 => (new Vector3(s1 * h.X, -h.Y, s2 * h.Z), new Vector3(s1 * h.X, h.Y, s2 * h.Z)),
                    _ => (new Vector3(s1 * h.X, s2 * h.Y, -h.Z), new Vector3(s1 * h.X, s2 * h.Y, h.Z)),
                };
                if (RayCapsule(localOrigin, localDirection, a, b, radius, out var t, out var n) && t < distance)
                {
                    distance = t;
                    normal = n;
                }
            }
        }

        normal = Vector3.Transform(normal, box.Rotation);
        return distance < float.MaxValue;
    }

    /// <summary>The entry of a ray into a centred box; false when it misses or starts inside.</summary>
    private static bool RaySlabs(Vector3 origin, Vector3 direction, Vector3 half, out float entry, out Vector3 axis)
    {
        entry = float.MinValue;
        var exit = float.MaxValue;
        axis = default;
        for (var i = 0; i < 3; i++)
        {
            var o = origin[i];
            var d = direction[i];
            // A ray parallel to this pair of faces never crosses them: it misses if it starts
            // outside them, otherwise they set no limit.
            if (MathF.Abs(d) < 1e-9f)
            {
                if (o < -half[i] || o > half[i])
                {
                    return false;
                }

                continue;
            }

            var t1 = (-half[i] - o) / d;
            var t2 = (half[i] - o) / d;
            // The side entered. From -5 with d = 1 and a half extent of 1, the crossings are 4 and
            // 6, through the negative face. From 5 with d = -1 they come as 6 and 4, so they are
            // swapped and the sign turns positive.
            var sign = -1f;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                sign = 1f;
            }

            if (t1 > entry)
            {
                entry = t1;
                axis = Vector3.Zero;
                axis[i] = sign;
            }

            exit = MathF.Min(exit, t2);
            if (entry > exit)
            {
                return false;
            }
        }

        return entry >= 0f;
    }
}
