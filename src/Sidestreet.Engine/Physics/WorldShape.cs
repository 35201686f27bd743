using System.Numerics;

namespace Sidestreet.Engine.Physics;

/// <summary>
/// A collider's shape placed in the world: a point, segment or oriented box core plus a radius.
/// Spheres and capsules are cores with a radius, so contacts and casts share one set of routines.
/// </summary>
public readonly struct WorldShape
{
    private WorldShape(ShapeKind kind, Vector3 a, Vector3 b, Quaternion rotation, Vector3 halfExtents, float radius)
    {
        Kind = kind;
        A = a;
        B = b;
        Rotation = rotation;
        HalfExtents = halfExtents;
        Radius = radius;
    }

    public ShapeKind Kind { get; }

    /// <summary>The point, the segment's first end, or the box's centre.</summary>
    public Vector3 A { get; }

    /// <summary>The segment's second end; equals <see cref="A"/> otherwise.</summary>
    public Vector3 B { get; }

    /// <summary>The box's orientation.</summary>
    public Quaternion Rotation { get; }

    public Vector3 HalfExtents { get; }

    public float Radius { get; }

    public Vector3 Center => (A + B) * 0.5f;

    public static WorldShape Sphere(Vector3 center, float radius) => new(ShapeKind.Point, center, center, Quaternion.Identity, Vector3.Zero, radius);

    public static WorldShape Capsule(Vector3 a, Vector3 b, float radius) => new(ShapeKind.Segment, a, b, Quaternion.Identity, Vector3.Zero, radius);

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 halfExtents) => new(ShapeKind.Box, center, center, rotation, halfExtents, 0f);

    public Aabb Bounds
    {
        get
        {
            if (Kind == ShapeKind.Box)
            {
                // The box's world extent on each axis is the sum of its rotated half axes' components.
                var m = Matrix4x4.CreateFromQuaternion(Rotation);
                var extent = new Vector3(
                    (MathF.Abs(m.M11) * HalfExtents.X) + (MathF.Abs(m.M21) * HalfExtents.Y) + (MathF.Abs(m.M31) * HalfExtents.Z),
                    (MathF.Abs(m.M12) * HalfExtents.X) + (MathF.Abs(m.M22) * HalfExtents.Y) + (MathF.Abs(m.M32) * HalfExtents.Z),
                    (MathF.Abs(m.M13) * HalfExtents.X) + (MathF.Abs(m.M23) * HalfExtents.Y) + (MathF.Abs(m.M33) * HalfExtents.Z));
                return new Aabb(A - extent, A + extent);
            }

            var r = new Vector3(Radius);
            return new Aabb(Vector3.Min(A, B) - r, Vector3.Max(A, B) + r);
        }
    }
}
