using Raylib_cs;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Diagnostics;
using Sidestreet.Engine.Rendering;
using Sidestreet.Engine.UI;

namespace Sidestreet.Desktop.Window;

/// <summary>Draws whole frames of a world into the open window: the cameras, then the UI. Needs a window to exist.</summary>
public sealed class FramePainter : IDisposable
{
    private readonly World world;
    private readonly RaylibUiBackend ui;
    private readonly RaylibSceneBackend scene;
    private readonly SceneRenderer sceneRenderer = new();
    private readonly UiDrawer uiDrawer = new();

    /// <summary>Paints the world's frames; <paramref name="oneByOne"/> draws every mesh with a call of its own, as the reference picture for the batched draws.</summary>
    public FramePainter(World world, Log log, bool oneByOne = false)
    {
        this.world = world;
        ui = new RaylibUiBackend(log);
        scene = new RaylibSceneBackend(ui, oneByOne);
    }

    /// <summary>The mesh draw calls of the last frame, for statistics.</summary>
    public int MeshDrawCalls { get; private set; }

    /// <summary>One frame; with a path, the picture is also written there as a PNG before it is shown.</summary>
    public void Paint(string? screenshotPath = null)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        scene.DrawCalls = 0;
        sceneRenderer.Draw(world, scene);
        MeshDrawCalls = scene.DrawCalls;
        uiDrawer.Draw(world, ui);
        if (screenshotPath is not null)
        {
            SaveScreenshot(screenshotPath);
        }

        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        scene.Dispose();
        ui.Dispose();
    }

    private void SaveScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive(); // what is still batched is not on screen yet
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, full))
            {
                world.Log.Error($"The screenshot could not be written to {full}");
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
