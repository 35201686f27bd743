/*
 * Draws one view at a time between BeginView and EndView. BeginView sets the viewport, matrices,
 * culling and light uniforms; DrawMesh then only gathers copies, picking a detail from the
 * matrices BeginView stored. EndView uploads the gathered copies into one GPU buffer, issues an
 * instanced draw per batch and puts back the state that 2D drawing relies on. In one-by-one mode
 * DrawMesh draws at once instead, and the batches and the instance buffer stay unused.
 */
using System.Numerics;
using Raylib_cs;
using Sidestreet.Engine.Rendering;

namespace Sidestreet.Desktop.Window;

/// <summary>
/// Draws the engine's views with Raylib: uploaded meshes with one lit shader. The engine's axes are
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

    private readonly UploadedMeshes meshes = new();
    private readonly Shader shader;
    private readonly int selfLitLoc;
    private readonly int sunDirectionLoc;
    private readonly int sunColourLoc;
    private readonly int ambientLoc;
    private readonly int eyeLoc;
    private readonly int fogColourLoc;
    private readonly int fogParamsLoc;
    private readonly int pointCountLoc;
    private readonly int pointPositionLoc;
    private readonly int pointColourLoc;
    private readonly int pointRangeLoc;
    private readonly RaylibUiBackend ui;
    private readonly bool oneByOne;
    private readonly InstanceBatches batches = new();
    private readonly int viewProjectionLoc;
    private readonly uint instanceWorldLoc;
    private readonly uint instanceColourLoc;
    private uint instanceBuffer;
    private int instanceBufferBytes;
    /// <summary>
    /// World to clip space for the current view, in row-vector order. BeginView sets it; DetailFor
    /// and DrawBatches read it, so neither may run before.
    /// </summary>
    private Matrix4x4 viewProjection;
    /// <summary>
    /// How many pixels one world unit spans at depth 1 in the current view; dividing by a depth
    /// gives the span there.
    /// </summary>
    private float pixelsPerUnitAtOne;
    private Material material;
    /// <summary>
    /// The value the shader now holds, so that equal values are not sent again. The starting -1
    /// matches neither 0 nor 1, which makes the first SetSelfLit upload.
    /// </summary>
    private float selfLit = -1;
    private Matrix4x4 savedProjection;

    public RaylibSceneBackend(RaylibUiBackend ui, bool oneByOne = false)
    {
        this.ui = ui;
        this.oneByOne = oneByOne;
        shader = Raylib.LoadShaderFromMemory(oneByOne ? LitShader.OneByOneVertex : LitShader.Vertex, LitShader.Fragment);
        // Raylib's own mesh draw fills the matrices through these slots. Just the one-by-one
        // shader declares them; for a name a shader lacks the location is -1, which Raylib skips.
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocation(shader, "matModel");
        shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = Raylib.GetShaderLocation(shader, "matNormal");
        viewProjectionLoc = Raylib.GetShaderLocation(shader, "viewProjection");
        // In one-by-one mode these attributes do not exist and the cast turns -1 into a huge
        // number, so only Draw, which that mode never reaches, may use them.
        instanceWorldLoc = (uint)Raylib.GetShaderLocationAttrib(shader, "instanceWorld");
        instanceColourLoc = (uint)Raylib.GetShaderLocationAttrib(shader, "instanceColour");
        selfLitLoc = Raylib.GetShaderLocation(shader, "selfLit");
        sunDirectionLoc = Raylib.GetShaderLocation(shader, "sunDirection");
        sunColourLoc = Raylib.GetShaderLocation(shader, "sunColour");
        ambientLoc = Raylib.GetShaderLocation(shader, "ambient");
        eyeLoc = Raylib.GetShaderLocation(shader, "eye");
        fogColourLoc = Raylib.GetShaderLocation(shader, "fogColour");
        fogParamsLoc = Raylib.GetShaderLocation(shader, "fogParams");
        pointCountLoc = Raylib.GetShaderLocation(shader, "pointCount");
        pointPositionLoc = Raylib.GetShaderLocation(shader, "pointPosition");
        pointColourLoc = Raylib.GetShaderLocation(shader, "pointColour");
        pointRangeLoc = Raylib.GetShaderLocation(shader, "pointRange");
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
    }

    public int Width => Raylib.GetRenderWidth();

    public int Height => Raylib.GetRenderHeight();

    /// <summary>Mesh draw calls made since the count was last set to zero, for statistics.</summary>
    public int DrawCalls { get; set; }

    public void BeginView(in ViewSetup view, in LightingState lighting)
    {
        // Flushes the 2D shapes queued so far; otherwise they would be drawn later with this
        // view's viewport and matrices.
        Rlgl.DrawRenderBatchActive();
        var v = view.Viewport;
        // OpenGL counts the viewport from the bottom edge, the view from the top: in a 720-pixel
        // window, a 360-high view at Y 0 starts at 720 - 0 - 360 = 360. The scissor call below
        // takes the top-based Y as it is.
        Rlgl.Viewport(v.X, Height - v.Y - v.Height, v.Width, v.Height);
        if (view.ClearColour)
        {
            // A clear ignores the viewport, so the scissor keeps it from wiping other views. It
            // clears depth along with colour; a view that skips it is tested against the depth
            // already there.
            Raylib.BeginScissorMode(v.X, v.Y, v.Width, v.Height);
            Raylib.ClearBackground(ToRaylib(view.Background));
            Raylib.EndScissorMode();
        }

        viewProjection = view.View * view.Projection;
        // M22 scales height to clip space, where half the viewport is 1. With M22 = 1.732 (a 60
        // degree field of view) and 720 pixels, one unit at depth 1 spans about 623.5 pixels.
        pixelsPerUnitAtOne = view.Projection.M22 * v.Height * 0.5f;
        savedProjection = Rlgl.GetMatrixProjection();
        // System.Numerics multiplies row vectors and Raylib column vectors, so each matrix handed
        // to Raylib is transposed.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(view.Projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view.View));
        Rlgl.EnableDepthTest();
        Rlgl.SetCullFace(CullFront);

        SetVector(sunDirectionLoc, lighting.SunDirection);
        SetVector(sunColourLoc, new Vector3(lighting.SunColour.R, lighting.SunColour.G, lighting.SunColour.B));
        SetVector(ambientLoc, new Vector3(lighting.Ambient.R, lighting.Ambient.G, lighting.Ambient.B));
        SetVector(eyeLoc, view.EyePosition);
        SetVector(fogColourLoc, new Vector3(lighting.FogColour.R, lighting.FogColour.G, lighting.FogColour.B));
        // With fog off, the kind of -1 fails all three tests in the shader, leaving the surface
        // colour unmixed.
        var fog = new Vector4(lighting.Fog ? (float)lighting.FogKind : -1f, lighting.FogDensity, lighting.FogStart, lighting.FogEnd);
        Raylib.SetShaderValue(shader, fogParamsLoc, &fog, ShaderUniformDataType.Vec4);
        SetPointLights(lighting.PointLights);
    }

    public void DrawMesh(PrimitiveShape shape, in Matrix4x4 world, Colour colour, bool selfLit)
    {
        if (!oneByOne)
        {
            batches.Add(shape, DetailFor(shape, world), world, colour, selfLit);
            return;
        }

        SetSelfLit(selfLit);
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
        Raylib.UnloadShader(shader);
    }

    /// <summary>
    /// Closes the batches, uploads all copies once, then draws each range in list order, which
    /// see-through blending depends on. Clear runs even for an empty view, so nothing carries over
    /// into the next.
    /// </summary>
    private void DrawBatches()
    {
        batches.Close();
        var instances = batches.Instances;
        if (instances.Length > 0)
        {
            Upload(instances);
            Rlgl.EnableShader(shader.Id);
            Rlgl.SetUniformMatrix(viewProjectionLoc, Matrix4x4.Transpose(viewProjection));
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
        SetSelfLit(batch.SelfLit);
        var mesh = meshes[batch.Shape, batch.Detail];
        Rlgl.EnableVertexArray(mesh.VaoId);
        Rlgl.EnableVertexBuffer(instanceBuffer);
        // A MeshInstance is 80 bytes, 64 of matrix and 16 of colour. A batch starting at copy 3
        // has its matrix at 240, 256, 272 and 288 and its colour at 304. The pointers are set
        // again for each draw because the start differs.
        var offset = batch.Start * sizeof(MeshInstance);
        for (var column = 0u; column < 4; column++)
        {
            // A mat4 attribute takes four consecutive locations. Each row of the Numerics matrix
            // lands in a GLSL column, which does the transposing without a separate step.
            PointAttribute(instanceWorldLoc + column, offset + (int)(column * sizeof(Vector4)));
        }

        PointAttribute(instanceColourLoc, offset + sizeof(Matrix4x4));
        Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, batch.Count);
        DrawCalls++;
    }

    /// <summary>How finely to draw a copy: by how many pixels it spans from its centre, which is its reach over its depth.</summary>
    private MeshDetail DetailFor(PrimitiveShape shape, in Matrix4x4 world)
    {
        // The clip-space w of the copy's centre, which is its depth under a perspective
        // projection. At or behind the eye the division below would be meaningless, yet a large
        // mesh may still reach into view, so it gets full detail.
        var depth = (world.M41 * viewProjection.M14) + (world.M42 * viewProjection.M24) + (world.M43 * viewProjection.M34) + viewProjection.M44;
        if (depth <= 1e-3f)
        {
            return MeshDetail.Full;
        }

        // The rows are the mesh's transformed axes, so the longest one is the largest scale: a
        // scale of 1, 3, 2 gives 3. With radius 0.5, 623.5 pixels per unit and depth 10, the span
        // is about 93.5 pixels.
        var scale = MathF.Sqrt(MathF.Max(LengthSquared(world.M11, world.M12, world.M13), MathF.Max(LengthSquared(world.M21, world.M22, world.M23), LengthSquared(world.M31, world.M32, world.M33))));
        return PrimitiveMeshes.DetailFor(meshes.RadiusOf(shape) * scale * pixelsPerUnitAtOne / depth);
    }

    private static float LengthSquared(float x, float y, float z) => (x * x) + (y * y) + (z * z);

    private static void PointAttribute(uint location, int offset)
    {
        Rlgl.EnableVertexAttribute(location);
        Rlgl.SetVertexAttribute(location, 4, GlFloat, false, sizeof(MeshInstance), offset);
        // A divisor of 1 moves the attribute on once per copy instead of once per vertex.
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

    private void SetSelfLit(bool selfLit)
    {
        var lit = selfLit ? 1f : 0f;
        if (lit != this.selfLit)
        {
            this.selfLit = lit;
            Raylib.SetShaderValue(shader, selfLitLoc, &lit, ShaderUniformDataType.Float);
        }
    }

    private void SetPointLights(NearLights? lights)
    {
        var count = lights?.Count ?? 0;
        // Sent even when zero, or the shader would keep looping over the previous view's lights.
        // Array entries past the count may be stale, but the loop stops before them.
        Raylib.SetShaderValue(shader, pointCountLoc, &count, ShaderUniformDataType.Int);
        if (lights is null || count == 0)
        {
            return;
        }

        fixed (Vector3* positions = lights.Positions)
        fixed (Vector3* colours = lights.Colours)
        fixed (float* ranges = lights.Ranges)
        {
            Raylib.SetShaderValueV(shader, pointPositionLoc, positions, ShaderUniformDataType.Vec3, count);
            Raylib.SetShaderValueV(shader, pointColourLoc, colours, ShaderUniformDataType.Vec3, count);
            Raylib.SetShaderValueV(shader, pointRangeLoc, ranges, ShaderUniformDataType.Float, count);
        }
    }

    private void SetVector(int location, Vector3 value) => Raylib.SetShaderValue(shader, location, &value, ShaderUniformDataType.Vec3);
}
