/*
 * Works out nearest points between points, segments and oriented boxes, in world space and without
 * regard to any radius. Point and segment pairs are solved directly, while a segment against a box
 * is searched numerically, measuring each trial point through ClosestOnBox. Nothing is stored
 * between calls, so each result depends on the arguments alone.
 */
using System.Numerics;

namespace Sidestreet.Engine.Physics;

/// <summary>Closest-point routines between the shape cores.</summary>
internal static class Geometry
{
    public static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        // A segment this short counts as a point; dividing by its near-zero squared length could
        // give a huge or NaN fraction.
        if (lengthSquared < 1e-12f)
        {
            return a;
        }

        // The dot product over the squared length is the projection as a fraction of the segment,
        // and the clamp keeps it between the ends: from (0,0,0) to (4,0,0), a point at x = 6 gives
        // 24 / 16 = 1.5, cut to 1, so b is returned.
        var t = Math.Clamp(Vector3.Dot(p - a, ab) / lengthSquared, 0f, 1f);
        return a + (ab * t);
    }

    /// <summary>The closest points of two segments (each may be a point).</summary>
    public static void ClosestBetweenSegments(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = d1.LengthSquared();
        var e = d2.LengthSquared();
        var f = Vector3.Dot(d2, r);
        float s, t;
        if (a < 1e-12f && e < 1e-12f)
        {
            c1 = p1;
            c2 = p2;
            return;
        }

        if (a < 1e-12f)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e < 1e-12f)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denominator = (a * e) - (b * b);
                // Parallel segments bring the denominator to zero and can have many nearest pairs,
                // so s starts at p1 and t is fitted to it.
                s = denominator > 1e-12f ? Math.Clamp(((b * f) - (c * e)) / denominator, 0f, 1f) : 0f;
                // The best t for this s on the second segment's endless line. If it falls outside
                // 0 to 1 it is cut to that end, and s is worked out again because the old s
                // matched the uncut t.
                t = ((b * s) + f) / e;
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }

        c1 = p1 + (d1 * s);
        c2 = p2 + (d2 * t);
    }

    public static Vector3 ClosestOnBox(in WorldShape box, Vector3 p)
    {
        // In the box's own frame the faces line up with the axes, so clamping each component gives
        // the nearest point; a point inside comes back unchanged. Conjugate undoes the rotation
        // only while the quaternion has unit length.
        var local = Vector3.Transform(p - box.A, Quaternion.Conjugate(box.Rotation));
        var clamped = Vector3.Clamp(local, -box.HalfExtents, box.HalfExtents);
        return box.A + Vector3.Transform(clamped, box.Rotation);
    }

    /// <summary>
    /// The point of a segment nearest a box, and the box point nearest it. The distance to a convex
    /// set is convex along a segment, so a golden-section search finds the minimum.
    /// </summary>
    public static void ClosestSegmentToBox(Vector3 a, Vector3 b, in WorldShape box, out Vector3 onSegment, out Vector3 onBox)
    {
        const float Golden = 0.618034f;
        float lo = 0f, hi = 1f;
        var x1 = hi - (Golden * (hi - lo));
        var x2 = lo + (Golden * (hi - lo));
        var f1 = DistanceSquaredToBox(a, b, x1, box);
        var f2 = DistanceSquaredToBox(a, b, x2, box);
        // Each pass keeps 0.618 of the interval and reuses one probe, so it costs one new
        // distance; 28 passes leave about 1.4 millionths of the segment.
        for (var i = 0; i < 28; i++)
        {
            if (f1 < f2)
            {
                // The smaller value at x1 rules out everything beyond x2. The old x1 sits where
                // the new x2 belongs, as 0.618 squared equals 1 - 0.618.
                hi = x2;
                x2 = x1;
                f2 = f1;
                x1 = hi - (Golden * (hi - lo));
                f1 = DistanceSquaredToBox(a, b, x1, box);
            }
            else
            {
                lo = x1;
                x1 = x2;
                f1 = f2;
                x2 = lo + (Golden * (hi - lo));
                f2 = DistanceSquaredToBox(a, b, x2, box);
            }
        }

        var t = (lo + hi) * 0.5f;

        // The ends are candidates too: the search narrows to the interior.
        if (DistanceSquaredToBox(a, b, 0f, box) <= DistanceSquaredToBox(a, b, t, box))
        {
            // A tie goes to the start, so a segment that begins inside the box reports that end.
            t = 0f;
        }

        if (DistanceSquaredToBox(a, b, 1f, box) < DistanceSquaredToBox(a, b, t, box))
        {
            t = 1f;
        }

        onSegment = Vector3.Lerp(a, b, t);
        onBox = ClosestOnBox(box, onSegment);
    }

    /// <summary>Box axes in world space.</summary>
    public static void Axes(Quaternion rotation, out Vector3 x, out Vector3 y, out Vector3 z)
    {
        x = Vector3.Transform(Vector3.UnitX, rotation);
        y = Vector3.Transform(Vector3.UnitY, rotation);
        z = Vector3.Transform(Vector3.UnitZ, rotation);
    }

    private static float DistanceSquaredToBox(Vector3 a, Vector3 b, float t, in WorldShape box)
    {
        var p = Vector3.Lerp(a, b, t);
        return Vector3.DistanceSquared(p, ClosestOnBox(box, p));
    }
}
