using System.Numerics;

namespace Sidestreet.Engine.Rendering;

/// <summary>Builds the meshes of <see cref="PrimitiveShape"/>, once, for a backend to upload.</summary>
public static class PrimitiveMeshes
{
    /// <summary>How far, in pixels, a coarser mesh's outline may lie inside the round shape it stands for.</summary>
    public const float LargestOutlineError = 0.5f;

    // Segments round the axis and rings from pole to pole, finest first.
    private static readonly (int Segments, int Rings)[] Cuts = [(16, 8), (8, 4), (6, 4), (4, 2)];

    public static MeshData Build(PrimitiveShape shape, MeshDetail detail = MeshDetail.Full)
    {
        var (segments, rings) = Cuts[(int)detail];
        return shape switch
        {
            PrimitiveShape.Box => Box(),
            PrimitiveShape.Sphere => Capsule(0f, segments, rings),
            PrimitiveShape.Cylinder => Cylinder(0.5f, segments),
            PrimitiveShape.Capsule => Capsule(0.5f, segments, rings),
            PrimitiveShape.Plane => Plane(),
            PrimitiveShape.Cone => Cylinder(0f, segments),
            _ => throw new ArgumentOutOfRangeException(nameof(shape), shape, "Unknown shape."),
        };
    }

    /// <summary>
    /// Whether a mesh spanning <paramref name="pixelRadius"/> pixels from its centre is left out: its whole outline lies
    /// within <see cref="LargestOutlineError"/> of its centre, as near as a coarser cut may stray, so a far figure's
    /// eyes and buttons and a far prop's trim cost nothing.
    /// </summary>
    public static bool TooSmallToDraw(float pixelRadius) => pixelRadius < LargestOutlineError;

    /// <summary>Whether the shape is cut round and so comes coarser at a lower detail; a box or a plane is the same at every detail.</summary>
    public static bool IsRound(PrimitiveShape shape) => shape is not (PrimitiveShape.Box or PrimitiveShape.Plane);

    /// <summary>
    /// The coarsest cut for a mesh whose unit shape spans <paramref name="pixelRadius"/> pixels from its centre:
    /// a circle cut in n straight pieces lies inside the true one by r(1 - cos(pi / n)) at most.
    /// </summary>
    public static MeshDetail DetailFor(float pixelRadius)
    {
        for (var detail = Cuts.Length - 1; detail > 0; detail--)
        {
            var (segments, rings) = Cuts[detail];
            var coarsest = Math.Min(segments, rings * 2);
            if (pixelRadius * (1f - MathF.Cos(MathF.PI / coarsest)) <= LargestOutlineError)
            {
                return (MeshDetail)detail;
            }
        }

        return MeshDetail.Full;
    }

    private static MeshData Box()
    {
        var b = new Builder(0);
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in axes)
        {
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            b.Quad(n * 0.5f, u * 0.5f, v * 0.5f, n);
        }

        return b.ToMesh();
    }

    private static MeshData Plane()
    {
        var b = new Builder(0);
        b.Quad(Vector3.Zero, Vector3.UnitX * 0.5f, Vector3.UnitZ * 0.5f, Vector3.UnitY);
        return b.ToMesh();
    }

    /// <summary>A tube of diameter 1 and height 1 closed by caps; a top radius of 0 makes a cone.</summary>
    private static MeshData Cylinder(float topRadius, int segments)
    {
        var b = new Builder(segments);
        const float bottom = 0.5f;
        var slope = new Vector2(1f, bottom - topRadius); // outward and up parts of the side normal
        slope = Vector2.Normalize(slope);
        var ring = b.Count;
        for (var i = 0; i <= segments; i++)
        {
            var a = i * MathF.Tau / segments;
            var dir = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
            var normal = (dir * slope.X) + (Vector3.UnitY * slope.Y);
            b.Vertex((dir * bottom) - (Vector3.UnitY * 0.5f), normal);
            b.Vertex((dir * topRadius) + (Vector3.UnitY * 0.5f), normal);
        }

        for (var i = 0; i < segments; i++)
        {
            var i0 = ring + (i * 2);
            b.Triangle(i0, i0 + 1, i0 + 3);
            b.Triangle(i0, i0 + 3, i0 + 2);
        }

        b.Disc(-0.5f, bottom, -Vector3.UnitY);
        if (topRadius > 0)
        {
            b.Disc(0.5f, topRadius, Vector3.UnitY);
        }

        return b.ToMesh();
    }

    /// <summary>Two hemispheres of radius 0.5 joined by a straight part of <paramref name="halfStraight"/> each side; 0 gives a sphere.</summary>
    private static MeshData Capsule(float halfStraight, int segments, int rings)
    {
        var b = new Builder(segments);
        var rows = rings + 1 + (halfStraight > 0 ? 1 : 0);
        for (var r = 0; r <= rings; r++)
        {
            var phi = MathF.PI * r / rings; // 0 at the top pole
            var y = MathF.Cos(phi);
            var ringRadius = MathF.Sin(phi);
            var shift = r <= rings / 2 ? halfStraight : -halfStraight;
            AddRing(b, y, ringRadius, shift);
            if (halfStraight > 0 && r == rings / 2)
            {
                AddRing(b, y, ringRadius, -halfStraight);
            }
        }

        for (var r = 0; r < rows - 1; r++)
        {
            for (var i = 0; i < segments; i++)
            {
                var a = (r * (segments + 1)) + i;
                var c = a + segments + 1;
                b.Triangle(a, a + 1, c + 1);
                b.Triangle(a, c + 1, c);
            }
        }

        return b.ToMesh();
    }

    private static void AddRing(Builder b, float y, float ringRadius, float shift)
    {
        for (var i = 0; i <= b.Segments; i++)
        {
            var a = i * MathF.Tau / b.Segments;
            var n = new Vector3(MathF.Sin(a) * ringRadius, y, MathF.Cos(a) * ringRadius);
            b.Vertex((n * 0.5f) + new Vector3(0, shift, 0), n);
        }
    }

    private sealed class Builder(int segments)
    {
        private readonly List<Vector3> positions = [];
        private readonly List<Vector3> normals = [];
        private readonly List<ushort> indices = [];

        public int Count => positions.Count;

        public int Segments => segments;

        public void Vertex(Vector3 p, Vector3 n)
        {
            positions.Add(p);
            normals.Add(Vector3.Normalize(n));
        }

        /// <summary>Winds a triangle so that the cross product of its edges (b - a, c - a) points along its normals.</summary>
        public void Triangle(int a, int b, int c)
        {
            var pa = positions[a];
            var face = Vector3.Cross(positions[b] - pa, positions[c] - pa);
            var outward = normals[a] + normals[b] + normals[c];
            if (Vector3.Dot(face, outward) < 0)
            {
                (b, c) = (c, b);
            }

            indices.Add((ushort)a);
            indices.Add((ushort)b);
            indices.Add((ushort)c);
        }

        public void Quad(Vector3 centre, Vector3 u, Vector3 v, Vector3 n)
        {
            var i = Count;
            Vertex(centre - u - v, n);
            Vertex(centre + u - v, n);
            Vertex(centre + u + v, n);
            Vertex(centre - u + v, n);
            Triangle(i, i + 1, i + 2);
            Triangle(i, i + 2, i + 3);
        }

        public void Disc(float y, float radius, Vector3 n)
        {
            var centre = Count;
            Vertex(new Vector3(0, y, 0), n);
            for (var i = 0; i <= segments; i++)
            {
                var a = i * MathF.Tau / segments;
                Vertex(new Vector3(MathF.Sin(a) * radius, y, MathF.Cos(a) * radius), n);
            }

            for (var i = 0; i < segments; i++)
            {
                Triangle(centre, centre + 1 + i, centre + 2 + i);
            }
        }

        public MeshData ToMesh() => new([.. positions], [.. normals], [.. indices]);
    }
}
