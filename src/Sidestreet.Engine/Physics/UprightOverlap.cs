using System.Numerics;

namespace Sidestreet.Engine.Physics;

/// <summary>
/// Exact overlap tests for the common upright case, boxes turned only about the vertical and capsules
/// standing straight: a question in the ground plane and one of heights, far cheaper than the general
/// separating-axis and closest-point searches. Each says whether it could answer.
/// </summary>
internal static class UprightOverlap
{
    private const float Level = 1e-6f;

    public static bool TryBoxBox(in WorldShape a, in WorldShape b, out bool overlaps)
    {
        overlaps = false;
        if (!IsUpright(a.Rotation) || !IsUpright(b.Rotation))
        {
            return false;
        }

        if (MathF.Abs(a.A.Y - b.A.Y) >= a.HalfExtents.Y + b.HalfExtents.Y)
        {
            return true;
        }

        var (ax, az) = GroundAxes(a.Rotation);
        var (bx, bz) = GroundAxes(b.Rotation);
        var offset = new Vector2(a.A.X - b.A.X, a.A.Z - b.A.Z);
        overlaps = Overlap(ax, offset, a, b, ax, az, bx, bz) && Overlap(az, offset, a, b, ax, az, bx, bz)
            && Overlap(bx, offset, a, b, ax, az, bx, bz) && Overlap(bz, offset, a, b, ax, az, bx, bz);
        return true;
    }

    /// <summary>A standing capsule or a sphere against an upright box: the distance from its core to the box against its radius.</summary>
    public static bool TryCoreBox(in WorldShape core, in WorldShape box, out bool overlaps)
    {
        overlaps = false;
        if (!IsUpright(box.Rotation) || MathF.Abs(core.A.X - core.B.X) > Level || MathF.Abs(core.A.Z - core.B.Z) > Level)
        {
            return false;
        }

        var (bx, bz) = GroundAxes(box.Rotation);
        var offset = new Vector2(core.A.X - box.A.X, core.A.Z - box.A.Z);
        var outX = MathF.Max(0f, MathF.Abs(Vector2.Dot(offset, bx)) - box.HalfExtents.X);
        var outZ = MathF.Max(0f, MathF.Abs(Vector2.Dot(offset, bz)) - box.HalfExtents.Z);
        var low = MathF.Min(core.A.Y, core.B.Y) - box.A.Y;
        var high = MathF.Max(core.A.Y, core.B.Y) - box.A.Y;
        var outY = MathF.Max(0f, MathF.Max(low - box.HalfExtents.Y, -box.HalfExtents.Y - high));
        var distanceSquared = (outX * outX) + (outY * outY) + (outZ * outZ);

        // A core touching the box at no distance lies inside it, which always counts.
        overlaps = distanceSquared == 0f || distanceSquared < core.Radius * core.Radius;
        return true;
    }

    private static bool IsUpright(Quaternion q) => MathF.Abs(q.X) < Level && MathF.Abs(q.Z) < Level;

    /// <summary>The box's local X and Z axes in the ground plane, for a turn about the vertical.</summary>
    private static (Vector2 X, Vector2 Z) GroundAxes(Quaternion q)
    {
        // For q = (0, sin h/2, 0, cos h/2): X turns to (cos h, -sin h), Z to (sin h, cos h).
        var cos = 1f - (2f * q.Y * q.Y);
        var sin = 2f * q.Y * q.W;
        return (new Vector2(cos, -sin), new Vector2(sin, cos));
    }

    private static bool Overlap(Vector2 axis, Vector2 offset, in WorldShape a, in WorldShape b, Vector2 ax, Vector2 az, Vector2 bx, Vector2 bz)
    {
        var reachA = (MathF.Abs(Vector2.Dot(axis, ax)) * a.HalfExtents.X) + (MathF.Abs(Vector2.Dot(axis, az)) * a.HalfExtents.Z);
        var reachB = (MathF.Abs(Vector2.Dot(axis, bx)) * b.HalfExtents.X) + (MathF.Abs(Vector2.Dot(axis, bz)) * b.HalfExtents.Z);
        return MathF.Abs(Vector2.Dot(offset, axis)) < reachA + reachB;
    }
}
