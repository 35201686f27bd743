/*
 * Decides whether two world shapes touch, and for a hit gives the unit direction that moves the
 * first out of the second, the depth and a point. Find picks a routine by kind: separating axes
 * for two boxes, closest points for the rest, since a round shape is a core grown by its radius.
 * Overlaps asks the upright shortcuts first and falls back on Find when they cannot answer. Shapes
 * that only touch, at depth zero, do not count as overlapping, and a miss leaves no usable
 * contact.
 */
using System.Numerics;

namespace Sidestreet.Engine.Physics;

/// <summary>How two overlapping shapes touch: the direction that pushes the first out of the second, how deep, and where.</summary>
public readonly record struct ShapeContact(Vector3 Normal, float Depth, Vector3 Point)
{
    /// <summary>Whether <paramref name="a"/> and <paramref name="b"/> overlap, and if so how.</summary>
    public static bool Find(in WorldShape a, in WorldShape b, out ShapeContact contact)
    {
        if (a.Kind == ShapeKind.Box && b.Kind == ShapeKind.Box)
        {
            return BoxBox(a, b, out contact);
        }

        if (b.Kind == ShapeKind.Box)
        {
            return RoundedCoreBox(a, b, out contact);
        }

        if (a.Kind == ShapeKind.Box)
        {
            // The helper wants the round shape first, so its normal pushes b out of a; negating it
            // restores the promised direction. Depth and point hold either way round.
            var found = RoundedCoreBox(b, a, out var flipped);
            contact = new ShapeContact(-flipped.Normal, flipped.Depth, flipped.Point);
            return found;
        }

        Geometry.ClosestBetweenSegments(a.A, a.B, b.A, b.B, out var onA, out var onB);
        var between = onA - onB;
        var distance = between.Length();
        var depth = a.Radius + b.Radius - distance;
        if (depth <= 0f)
        {
            contact = default;
            return false;
        }

        // Cores that meet or cross give no direction to divide out, so up is chosen, and the depth
        // is then about the whole sum of the radii.
        var normal = distance > 1e-6f ? between / distance : Vector3.UnitY;
        contact = new ShapeContact(normal, depth, onB + (normal * b.Radius));
        return true;
    }

    /// <summary>Whether <paramref name="a"/> and <paramref name="b"/> overlap, without how: upright shapes are answered in the ground plane.</summary>
    public static bool Overlaps(in WorldShape a, in WorldShape b)
    {
        if (a.Kind == ShapeKind.Box)
        {
            // The Try calls return whether they could answer; the answer itself is in the out
            // value. A yes or no has no direction, so swapping the arguments needs no correction
            // here.
            if (b.Kind == ShapeKind.Box ? UprightOverlap.TryBoxBox(a, b, out var boxes) : UprightOverlap.TryCoreBox(b, a, out boxes))
            {
                return boxes;
            }
        }
        else if (b.Kind == ShapeKind.Box && UprightOverlap.TryCoreBox(a, b, out var coreBox))
        {
            return coreBox;
        }

        return Find(a, b, out _);
    }

    /// <summary>
    /// Finds the closest points of core and box, then compares their gap with the radius: a gap of
    /// 0.3 under a radius of 0.5 is a depth of 0.2.
    /// </summary>
    private static bool RoundedCoreBox(in WorldShape core, in WorldShape box, out ShapeContact contact)
    {
        Vector3 onCore, onBox;
        if (core.Kind == ShapeKind.Point)
        {
            onCore = core.A;
            onBox = Geometry.ClosestOnBox(box, onCore);
        }
        else
        {
            Geometry.ClosestSegmentToBox(core.A, core.B, box, out onCore, out onBox);
        }

        var between = onCore - onBox;
        var distance = between.Length();
        if (distance > 1e-6f)
        {
            var depth = core.Radius - distance;
            contact = depth > 0f ? new ShapeContact(between / distance, depth, onBox) : default;
            return depth > 0f;
        }

        // The core is inside the box: leave through the nearest face.
        var local = Vector3.Transform(onCore - box.A, Quaternion.Conjugate(box.Rotation));
        // Distance to the nearer face along each box axis. With half extents (2, 1, 3) and local
        // (1.5, 0.2, 0) it is (0.5, 0.8, 3), so the way out is +X by 0.5 plus the radius. Ties go
        // to X, then Y.
        var room = box.HalfExtents - Vector3.Abs(local);
        Vector3 axis;
        float least;
        if (room.X <= room.Y && room.X <= room.Z)
        {
            axis = new Vector3(local.X >= 0 ? 1 : -1, 0, 0);
            least = room.X;
        }
        else if (room.Y <= room.Z)
        {
            axis = new Vector3(0, local.Y >= 0 ? 1 : -1, 0);
            least = room.Y;
        }
        else
        {
            axis = new Vector3(0, 0, local.Z >= 0 ? 1 : -1);
            least = room.Z;
        }

        var normal = Vector3.Transform(axis, box.Rotation);
        contact = new ShapeContact(normal, least + core.Radius, onCore + (normal * least));
        return true;
    }

    /// <summary>Separating axes: the three face axes of each box and their nine cross products.</summary>
    private static bool BoxBox(in WorldShape a, in WorldShape b, out ShapeContact contact)
    {
        Span<Vector3> axesA = stackalloc Vector3[3];
        Span<Vector3> axesB = stackalloc Vector3[3];
        Geometry.Axes(a.Rotation, out axesA[0], out axesA[1], out axesA[2]);
        Geometry.Axes(b.Rotation, out axesB[0], out axesB[1], out axesB[2]);
        var offset = a.A - b.A;
        var bestDepth = float.MaxValue;
        var bestAxis = Vector3.UnitY;
        for (var i = 0; i < 15; i++)
        {
            Vector3 axis;
            if (i < 3)
            {
                axis = axesA[i];
            }
            else if (i < 6)
            {
                axis = axesB[i - 3];
            }
            else
            {
                // Indices 6 to 14 walk the nine edge pairs: 10 crosses axis 1 of a with axis 1 of
                // b.
                axis = Vector3.Cross(axesA[(i - 6) / 3], axesB[(i - 6) % 3]);
                var lengthSquared = axis.LengthSquared();
                if (lengthSquared < 1e-8f)
                {
                    continue; // parallel edges: a face axis already covers it
                }

                // Unit length keeps the depths of different axes comparable as distances.
                axis /= MathF.Sqrt(lengthSquared);
            }

            var reachA = Reach(axis, axesA, a.HalfExtents);
            var reachB = Reach(axis, axesB, b.HalfExtents);
            var apart = Vector3.Dot(offset, axis);
            var depth = reachA + reachB - MathF.Abs(apart);
            // A single axis without overlap proves the boxes apart, so the rest need no test.
            if (depth <= 0f)
            {
                contact = default;
                return false;
            }

            // The margin lets the earlier axis keep a near tie, so rounding does not swap a face
            // normal for an edge one.
            if (depth < bestDepth - 1e-5f)
            {
                bestDepth = depth;
                // The offset runs from b to a, so its sign turns the axis to push a away from b.
                bestAxis = apart >= 0 ? axis : -axis;
            }
        }

        contact = new ShapeContact(bestAxis, bestDepth, Geometry.ClosestOnBox(b, a.A));
        return true;
    }

    /// <summary>
    /// Half the box's extent along a unit axis: half extents (1, 2, 3) reach 2 along the box's own
    /// Y.
    /// </summary>
    private static float Reach(Vector3 axis, ReadOnlySpan<Vector3> boxAxes, Vector3 half) =>
        (MathF.Abs(Vector3.Dot(axis, boxAxes[0])) * half.X) +
        (MathF.Abs(Vector3.Dot(axis, boxAxes[1])) * half.Y) +
        (MathF.Abs(Vector3.Dot(axis, boxAxes[2])) * half.Z);
}
