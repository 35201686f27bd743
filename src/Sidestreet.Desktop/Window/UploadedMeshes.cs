/*
 * Builds each primitive shape at each detail level, copies it to GPU memory and serves it by shape
 * and detail. The constructor fills one flat array of meshes, a run of details per shape, and the
 * indexers repeat its index arithmetic. Raylib's window must be open before construction and still
 * open at Dispose, because uploading and unloading need its graphics context.
 */
using Raylib_cs;
using Sidestreet.Engine.Rendering;

namespace Sidestreet.Desktop.Window;

/// <summary>The built-in meshes at every detail, copied to the GPU once when the window opens.</summary>
public sealed unsafe class UploadedMeshes : IDisposable
{
    private static readonly int Details = Enum.GetValues<MeshDetail>().Length;

    private readonly Mesh[] meshes;
    private readonly float[] radii;

    public UploadedMeshes()
    {
        var shapes = Enum.GetValues<PrimitiveShape>();
        meshes = new Mesh[shapes.Length * Details];
        radii = new float[shapes.Length];
        foreach (var shape in shapes)
        {
            foreach (var detail in Enum.GetValues<MeshDetail>())
            {
                var data = PrimitiveMeshes.Build(shape, detail);
                // The index works only while both enums count up from 0 without gaps: with 3
                // details, shape 2 at detail 1 would land in slot 7.
                meshes[((int)shape * Details) + (int)detail] = Upload(data);
                // Each detail overwrites the shape's radius, so the one with the highest enum
                // value stays.
                radii[(int)shape] = data.BoundingRadius;
            }
        }
    }

    public Mesh this[PrimitiveShape shape] => meshes[(int)shape * Details];

    public Mesh this[PrimitiveShape shape, MeshDetail detail] => meshes[((int)shape * Details) + (int)detail];

    /// <summary>How far the unit shape reaches from its centre.</summary>
    public float RadiusOf(PrimitiveShape shape) => radii[(int)shape];

    /// <summary>
    /// Needs one normal per position. The arrays come from Raylib's allocator because UnloadMesh
    /// frees them with it; the caller owns the returned mesh and must unload it.
    /// </summary>
    public static Mesh Upload(MeshData data)
    {
        var mesh = new Mesh
        {
            VertexCount = data.Positions.Length,
            TriangleCount = data.TriangleCount,
            Vertices = (float*)Raylib.MemAlloc((uint)(data.Positions.Length * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(data.Normals.Length * 3 * sizeof(float))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(data.Positions.Length * 2 * sizeof(float))),
            Indices = (ushort*)Raylib.MemAlloc((uint)(data.Indices.Length * sizeof(ushort)))
        };
        for (var i = 0; i < data.Positions.Length; i++)
        {
            var p = data.Positions[i];
            var n = data.Normals[i];
            mesh.Vertices[i * 3] = p.X;
            mesh.Vertices[(i * 3) + 1] = p.Y;
            mesh.Vertices[(i * 3) + 2] = p.Z;
            mesh.Normals[i * 3] = n.X;
            mesh.Normals[(i * 3) + 1] = n.Y;
            mesh.Normals[(i * 3) + 2] = n.Z;
            mesh.TexCoords[i * 2] = 0;
            mesh.TexCoords[(i * 2) + 1] = 0;
        }

        for (var i = 0; i < data.Indices.Length; i++)
        {
            mesh.Indices[i] = data.Indices[i];
        }

        // The upload writes the GPU buffer ids into the struct, so a copy taken earlier could not
        // be drawn.
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        foreach (var mesh in meshes)
        {
            Raylib.UnloadMesh(mesh);
        }
    }
}
