using System.Numerics;

namespace Sidestreet.Engine.Rendering;

/// <summary>A triangle mesh as the backend uploads it once: positions, normals and triangle indices.</summary>
public sealed class MeshData
{
    public MeshData(Vector3[] positions, Vector3[] normals, ushort[] indices)
    {
        if (positions.Length != normals.Length)
        {
            throw new ArgumentException("Every position needs a normal.", nameof(normals));
        }

        Positions = positions;
        Normals = normals;
        Indices = indices;
    }

    public Vector3[] Positions { get; }

    public Vector3[] Normals { get; }

    /// <summary>Three per triangle (a, b, c), wound so that the cross product of (b - a, c - a) points out of the front.</summary>
    public ushort[] Indices { get; }

    public int TriangleCount => Indices.Length / 3;

    /// <summary>The distance of the farthest vertex from the origin, for culling.</summary>
    public float BoundingRadius
    {
        get
        {
            var r = 0f;
            foreach (var p in Positions)
            {
                r = MathF.Max(r, p.Length());
            }

            return r;
        }
    }
}
