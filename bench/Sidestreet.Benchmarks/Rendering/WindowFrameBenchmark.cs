/*
 * Times a frame drawn two ways in one open window. Setup builds the world, records its draws once
 * into a capture and uploads the meshes and shader for the bare loop. That loop replays the frozen
 * capture and never steps the world, while the engine's frame steps the world and then paints it.
 * The window has to be open before anything is uploaded, and it closes only after the painter and
 * meshes are disposed.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Raylib_cs;
using Sidestreet.Desktop.Window;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Rendering;
using Sidestreet.Engine.UI;

namespace Sidestreet.Benchmarks.Rendering;

/// <summary>
/// One frame of 100 figures, 300 props and a HUD in a real window (run under Xvfb without a GPU),
/// through the engine's renderer against a bare Raylib loop that draws the very same uploaded meshes
/// one by one with the same light and the same rectangles and texts, as the engine drew before it batched.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 3, iterationCount: 10)]
public unsafe class WindowFrameBenchmark
{
    private World world = null!;
    private FramePainter painter = null!;
    private UploadedMeshes meshes = null!;
    private Material material;
    private DrawCapture capture = null!;

    [GlobalSetup]
    public void Open()
    {
        BenchWindow.Open(1024, 576);
        world = CrowdScene.Build();
        painter = new FramePainter(world, world.Log);
        capture = new DrawCapture();
        new SceneRenderer().Draw(world, capture);
        new UiDrawer().Draw(world, capture);
        meshes = new UploadedMeshes();
        material = Raylib.LoadMaterialDefault();
        material.Shader = Raylib.LoadShaderFromMemory(LitShader.OneByOneVertex, LitShader.Fragment(fog: null, pointLights: false));
        // DrawMesh sends the model and normal matrices to the locations stored here, so both
        // uniforms are looked up by name; without them the shader would not receive each mesh's
        // matrices.
        material.Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocation(material.Shader, "matModel");
        material.Shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = Raylib.GetShaderLocation(material.Shader, "matNormal");
        painter.Paint();
        Console.WriteLine($"// Mesh draw calls a frame: the engine {painter.MeshDrawCalls}, the bare loop {capture.Meshes.Count}");
    }

    [Benchmark(Baseline = true)]
    public void BareRaylibLoop()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.SkyBlue);
        // The captured camera takes the place of the window's 2D projection while the meshes are
        // drawn; the old one is kept for the rectangles and texts.
        var saved = Rlgl.GetMatrixProjection();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(capture.View.Projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(capture.View.View));
        Rlgl.EnableDepthTest();
        Rlgl.SetCullFace(0);
        foreach (var (shape, matrix, colour) in capture.Meshes)
        {
            material.Maps[(int)MaterialMapIndex.Albedo].Color = new Color(colour.R, colour.G, colour.B, colour.A);
            Raylib.DrawMesh(meshes[shape], material, Matrix4x4.Transpose(matrix));
        }

        // Flushes anything batched while the camera's matrices still hold, then restores back-face
        // culling, no depth test and the 2D matrices, so boxes and texts paint over the scene in
        // list order.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1);
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(saved);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        foreach (var (box, colour) in capture.Boxes)
        {
            Raylib.DrawRectangleRec(new Rectangle(box.X, box.Y, box.Width, box.Height), new Color(colour.R, colour.G, colour.B, colour.A));
        }

        foreach (var (text, box, size) in capture.Texts)
        {
            Raylib.DrawText(text, (int)box.X, (int)box.Y, (int)size, Color.White);
        }

        Raylib.EndDrawing();
    }

    [Benchmark]
    public void EngineFrame()
    {
        world.Step(1 / 60f);
        painter.Paint();
    }

    [GlobalCleanup]
    public void Close()
    {
        painter.Dispose();
        meshes.Dispose();
        world.Dispose();
        Raylib.CloseWindow();
    }
}
