using System.Numerics;
using Raylib_cs;
using Sidestreet.Engine.Rendering;

namespace Sidestreet.Desktop.Window;

/// <summary>
/// Draws the engine's views with Raylib: uploaded meshes with one lit shader. The engine's axes are
/// left-handed (+Z forward), so its own view and projection matrices are handed to Raylib as they are
/// and the front faces are the ones Raylib would call back faces.
/// </summary>
internal sealed unsafe class RaylibSceneBackend : IDrawBackend, IDisposable
{
    private const int CullFront = 0;
    private const int CullBack = 1;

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
    private Material material;
    private float selfLit = -1;
    private Matrix4x4 savedProjection;

    public RaylibSceneBackend(RaylibUiBackend ui)
    {
        this.ui = ui;
        shader = Raylib.LoadShaderFromMemory(LitShader.Vertex, LitShader.Fragment);
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocation(shader, "matModel");
        shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = Raylib.GetShaderLocation(shader, "matNormal");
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

        savedProjection = Rlgl.GetMatrixProjection();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(view.Projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view.View));
        Rlgl.EnableDepthTest();
        Rlgl.SetCullFace(CullFront);

        SetVector(sunDirectionLoc, lighting.SunDirection);
        SetVector(sunColourLoc, new Vector3(lighting.SunColour.R, lighting.SunColour.G, lighting.SunColour.B));
        SetVector(ambientLoc, new Vector3(lighting.Ambient.R, lighting.Ambient.G, lighting.Ambient.B));
        SetVector(eyeLoc, view.EyePosition);
        SetVector(fogColourLoc, new Vector3(lighting.FogColour.R, lighting.FogColour.G, lighting.FogColour.B));
        var fog = new Vector4(lighting.Fog ? (float)lighting.FogKind : -1f, lighting.FogDensity, lighting.FogStart, lighting.FogEnd);
        Raylib.SetShaderValue(shader, fogParamsLoc, &fog, ShaderUniformDataType.Vec4);
        SetPointLights(lighting.PointLights);
    }

    public void DrawMesh(PrimitiveShape shape, in Matrix4x4 world, Colour colour, bool selfLit)
    {
        var lit = selfLit ? 1f : 0f;
        if (lit != this.selfLit)
        {
            this.selfLit = lit;
            Raylib.SetShaderValue(shader, selfLitLoc, &lit, ShaderUniformDataType.Float);
        }

        material.Maps[(int)MaterialMapIndex.Albedo].Color = ToRaylib(colour);
        Raylib.DrawMesh(meshes[shape], material, Matrix4x4.Transpose(world));
    }

    public void EndView()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(CullBack);
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.Viewport(0, 0, Width, Height);
    }

    public void DrawScreenText(string text, Vector2 centre, float pixelHeight, Colour colour) =>
        ui.DrawTextCentred(text, centre, pixelHeight, colour);

    public static Color ToRaylib(Colour c) => new(
        (byte)(Math.Clamp(c.R, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.G, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.B, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.A, 0f, 1f) * 255f + 0.5f));

    public void Dispose()
    {
        meshes.Dispose();
        Raylib.UnloadShader(shader);
    }

    private void SetPointLights(NearLights? lights)
    {
        var count = lights?.Count ?? 0;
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
