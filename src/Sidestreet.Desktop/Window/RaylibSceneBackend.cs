using System.Numerics;
using Raylib_cs;
using Sidestreet.Engine.Rendering;

namespace Sidestreet.Desktop.Window;

/// <summary>
/// Draws the engine's views with Raylib: uploaded meshes with the lit shader's variant each view's lighting needs. The engine's axes are
/// left-handed (+Z forward), so its own view and projection matrices are handed to Raylib as they are
/// and the front faces are the ones Raylib would call back faces. A view's meshes are gathered and drawn
/// at its end, every copy of a mesh in one instanced draw (<see cref="InstanceBatches"/>); drawn one by one
/// through Raylib's own mesh draw instead, the same scene gives the picture the batches are checked against.
/// </summary>
internal sealed unsafe class RaylibSceneBackend : IDrawBackend, IDisposable
{
    private const int CullFront = 0;
    private const int CullBack = 1;
    private const int GlFloat = 0x1406;

    // A variant without point lights may have its light attribute compiled out.
    private const uint NoAttribute = uint.MaxValue;

    private readonly UploadedMeshes meshes = new();
    private readonly LitProgram?[] programs = new LitProgram?[LitProgram.Count];
    private readonly RaylibUiBackend ui;
    private readonly bool oneByOne;
    private readonly InstanceBatches batches = new();
    private LitProgram program;
    private uint instanceBuffer;
    private int instanceBufferBytes;
    private Matrix4x4 viewProjection;
    private float pixelsPerUnitAtOne;
    private Material material;
    private Matrix4x4 savedProjection;
    private NearLights? lights;

    public RaylibSceneBackend(RaylibUiBackend ui, bool oneByOne = false)
    {
        this.ui = ui;
        this.oneByOne = oneByOne;
        // The variant nearly every view draws with is made now; the others while the picture stands still, or when a view first needs one.
        program = ProgramFor(fog: null, pointLights: false);
        material = Raylib.LoadMaterialDefault();
        material.Shader = program.Shader;
    }

    public int Width => Raylib.GetRenderWidth();

    public int Height => Raylib.GetRenderHeight();

    /// <summary>Mesh draw calls made since the count was last set to zero, for statistics.</summary>
    public int DrawCalls { get; set; }

    public void BeginView(in ViewSetup view, in LightingState lighting)
    {
        Rlgl.DrawRenderBatchActive();
        var v = view.Viewport;
        Rlgl.Viewport(v.X, Height - v.Y - v.Height, v.Width, v.Height);
        if (view.ClearColour)
        {
            Raylib.BeginScissorMode(v.X, v.Y, v.Width, v.Height);
            Raylib.ClearBackground(ToRaylib(view.Background));
            Raylib.EndScissorMode();
        }

        viewProjection = view.View * view.Projection;
        pixelsPerUnitAtOne = view.Projection.M22 * v.Height * 0.5f;
        savedProjection = Rlgl.GetMatrixProjection();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(view.Projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view.View));
        Rlgl.EnableDepthTest();
        Rlgl.SetCullFace(CullFront);

        program = ProgramFor(lighting.Fog ? lighting.FogKind : null, lighting.PointLights is { Count: > 0 });
        material.Shader = program.Shader;
        program.SetLighting(view, lighting);
        lights = lighting.PointLights is { Count: > 0 } inView ? inView : null;
    }

    public void DrawMesh(PrimitiveShape shape, in Matrix4x4 world, Colour colour, bool selfLit)
    {
        if (!oneByOne)
        {
            var radius = RadiusOf(shape, world);
            var pixelRadius = PixelRadius(world, radius);
            if (PrimitiveMeshes.TooSmallToDraw(pixelRadius))
            {
                return;
            }

            ScreenBox? onView = colour.A < InstanceBatches.OpaqueAlpha ? ScreenBox.OfSphere(world.Translation, radius, viewProjection) : null;
            var detail = PrimitiveMeshes.IsRound(shape) ? PrimitiveMeshes.DetailFor(pixelRadius) : MeshDetail.Full;
            batches.Add(shape, detail, world, colour, selfLit, LightList.Reaching(lights, world.Translation, radius), onView);
            return;
        }

        program.SetSelfLit(selfLit);
        material.Maps[(int)MaterialMapIndex.Albedo].Color = ToRaylib(colour);
        Raylib.DrawMesh(meshes[shape], material, Matrix4x4.Transpose(world));
        DrawCalls++;
    }

    public void EndView()
    {
        if (!oneByOne)
        {
            // Has to come before the resets below, since the gathered meshes need this view's
            // depth test, culling and viewport.
            DrawBatches();
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(CullBack);
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.Viewport(0, 0, Width, Height);
    }

    /// <summary>How many variants of the lit shader are compiled, for statistics.</summary>
    public int ProgramsMade => programs.Count(p => p is not null);

    /// <summary>Compiles one variant of the lit shader that no view has needed yet; false when every one is made.</summary>
    public bool MakeNextProgram()
    {
        for (var index = 0; index < programs.Length; index++)
        {
            if (programs[index] is null)
            {
                var kind = (index / 2) - 1;
                ProgramFor(kind < 0 ? null : (FogKind)kind, pointLights: index % 2 == 1);
                return true;
            }
        }

        return false;
    }

    public void DrawScreenText(string text, Vector2 centre, float pixelHeight, Colour colour) =>
        ui.DrawTextCentred(text, centre, pixelHeight, colour);

    /// <summary>
    /// Adding 0.5 before the cast rounds to nearest, so 0.5 gives 127.5 + 0.5 = 128. The clamp
    /// keeps values outside 0 to 1 from overflowing the byte.
    /// </summary>
    public static Color ToRaylib(Colour c) => new(
        (byte)((Math.Clamp(c.R, 0f, 1f) * 255f) + 0.5f),
        (byte)((Math.Clamp(c.G, 0f, 1f) * 255f) + 0.5f),
        (byte)((Math.Clamp(c.B, 0f, 1f) * 255f) + 0.5f),
        (byte)((Math.Clamp(c.A, 0f, 1f) * 255f) + 0.5f));

    public void Dispose()
    {
        if (instanceBuffer != 0)
        {
            Rlgl.UnloadVertexBuffer(instanceBuffer);
        }

        meshes.Dispose();
        foreach (var made in programs)
        {
            made?.Dispose();
        }
    }

    private void DrawBatches()
    {
        batches.Close();
        var instances = batches.Instances;
        if (instances.Length > 0)
        {
            Upload(instances);
            Rlgl.EnableShader(program.Shader.Id);
            Rlgl.SetUniformMatrix(program.ViewProjectionLoc, Matrix4x4.Transpose(viewProjection));
            var list = batches.Batches;
            for (var i = 0; i < list.Count; i++)
            {
                Draw(list[i]);
            }

            Rlgl.DisableVertexArray();
            Rlgl.DisableVertexBuffer();
            Rlgl.DisableShader();
        }

        batches.Clear();
    }

    private void Draw(InstanceBatch batch)
    {
        program.SetSelfLit(batch.SelfLit);
        var mesh = meshes[batch.Shape, batch.Detail];
        Rlgl.EnableVertexArray(mesh.VaoId);
        Rlgl.EnableVertexBuffer(instanceBuffer);
        var offset = batch.Start * sizeof(MeshInstance);
        for (var column = 0u; column < 4; column++)
        {
            PointAttribute(program.InstanceWorldLoc + column, offset + (int)(column * sizeof(Vector4)));
        }

        PointAttribute(program.InstanceColourLoc, offset + sizeof(Matrix4x4));
        if (program.InstanceLightsLoc != NoAttribute)
        {
            PointAttribute(program.InstanceLightsLoc, offset + sizeof(Matrix4x4) + sizeof(Vector4), 2);
        }
        Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, batch.Count);
        DrawCalls++;
    }

    /// <summary>How many pixels a copy spans from its centre, which is its reach over its depth; one at or behind the eye spans the view.</summary>
    private float PixelRadius(in Matrix4x4 world, float radius)
    {
        var depth = (world.M41 * viewProjection.M14) + (world.M42 * viewProjection.M24) + (world.M43 * viewProjection.M34) + viewProjection.M44;
        return depth <= 1e-3f ? float.PositiveInfinity : radius * pixelsPerUnitAtOne / depth;
    }

    /// <summary>How far a copy reaches from its centre: the unit shape's reach times the world matrix's largest axis.</summary>
    private float RadiusOf(PrimitiveShape shape, in Matrix4x4 world)
    {
        var scale = MathF.Sqrt(MathF.Max(LengthSquared(world.M11, world.M12, world.M13), MathF.Max(LengthSquared(world.M21, world.M22, world.M23), LengthSquared(world.M31, world.M32, world.M33))));
        return meshes.RadiusOf(shape) * scale;
    }

    private static float LengthSquared(float x, float y, float z) => (x * x) + (y * y) + (z * z);

    private static void PointAttribute(uint location, int offset, int size = 4)
    {
        Rlgl.EnableVertexAttribute(location);
        Rlgl.SetVertexAttribute(location, size, GlFloat, false, sizeof(MeshInstance), offset);
        Rlgl.SetVertexAttributeDivisor(location, 1);
    }

    /// <summary>Copies the view's copies to the GPU, growing the buffer by doubling when they no longer fit.</summary>
    private void Upload(ReadOnlySpan<MeshInstance> instances)
    {
        var bytes = instances.Length * sizeof(MeshInstance);
        if (bytes > instanceBufferBytes)
        {
            if (instanceBuffer != 0)
            {
                Rlgl.UnloadVertexBuffer(instanceBuffer);
            }

            // Old contents need no copying, as the whole view is written below. A full 8000-byte
            // buffer asked for 8080 grows to 16000; the first one is exactly the size needed.
            instanceBufferBytes = Math.Max(bytes, instanceBufferBytes * 2);
            instanceBuffer = Rlgl.LoadVertexBuffer(null, instanceBufferBytes, true);
        }

        fixed (MeshInstance* data = instances)
        {
            Rlgl.UpdateVertexBuffer(instanceBuffer, data, bytes, 0);
        }
    }

    private LitProgram ProgramFor(FogKind? fog, bool pointLights)
    {
        var index = LitProgram.IndexOf(fog, pointLights);
        return programs[index] ??= new LitProgram(oneByOne, fog, pointLights);
    }
}
