/*
 * Computes with boxes held as two corners, relying on Min not exceeding Max on each axis; the
 * constructor doesn't check this, while FromPoints sorts its inputs.
 */
using System.Numerics;

namespace Sidestreet.Engine.Physics;

/// <summary>An axis-aligned box in world space: what the broadphase sorts colliders by.</summary>
public readonly record struct Aabb(Vector3 Min, Vector3 Max)
{
    public Vector3 Center => (Min + Max) * 0.5f;

    public Vector3 Size => Max - Min;

    /// <summary>
    /// Inclusive comparisons make boxes that only share a face overlap.
    /// </summary>
    public bool Overlaps(in Aabb other) =>
        Min.X <= other.Max.X && Max.X >= other.Min.X &&
        Min.Y <= other.Max.Y && Max.Y >= other.Min.Y &&
        Min.Z <= other.Max.Z && Max.Z >= other.Min.Z;

    public bool Contains(Vector3 p) =>
        p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y && p.Z >= Min.Z && p.Z <= Max.Z;

    /// <summary>
    /// The margin applies at both ends, so 1 turns an edge of 2 into 4.
    /// </summary>
    public Aabb Expanded(float margin) => new(Min - new Vector3(margin), Max + new Vector3(margin));

    public Aabb Union(in Aabb other) => new(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    public static Aabb FromPoints(Vector3 a, Vector3 b) => new(Vector3.Min(a, b), Vector3.Max(a, b));
}
