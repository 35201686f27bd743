using Raylib_cs;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Diagnostics;
using Sidestreet.Engine.Rendering;
using Sidestreet.Engine.UI;

namespace Sidestreet.Desktop.Window;

/// <summary>
/// Draws whole frames of a world into the open window: the cameras, then the UI. A frame whose draws are
/// the very same as the last one's is not drawn again, as the window still shows it; it is shown afresh
/// every <see cref="StillRefreshFrames"/> frames all the same, in case the system lost the window's picture.
/// Needs a window to exist.
/// </summary>
public sealed class FramePainter : IDisposable
{
    /// <summary>How many frames a still picture goes without being drawn again.</summary>
    public const int StillRefreshFrames = 15;

    private readonly World world;
    private readonly RaylibUiBackend ui;
    private readonly RaylibSceneBackend scene;
    private readonly SceneRenderer sceneRenderer = new();
    private readonly UiDrawer uiDrawer = new();
    private readonly FrameRecording recording = new();
    private int stillFrames;
    private bool allProgramsMade;

    /// <summary>Paints the world's frames; <paramref name="oneByOne"/> draws every mesh with a call of its own, as the reference picture for the batched draws.</summary>
    public FramePainter(World world, Log log, bool oneByOne = false)
        : this(world, log, readFont: null, oneByOne)
    {
    }

    /// <summary>Paints the world's frames in the font that <paramref name="readFont"/> read ahead of the window.</summary>
    internal FramePainter(World world, Log log, Func<FontAtlas?>? readFont, bool oneByOne = false)
    {
        this.world = world;
        ui = new RaylibUiBackend(log, readFont);
        scene = new RaylibSceneBackend(ui, oneByOne);
    }

    /// <summary>The mesh draw calls of the last frame drawn, for statistics.</summary>
    public int MeshDrawCalls { get; private set; }

    /// <summary>How many variants of the lit shader are compiled so far, for statistics.</summary>
    public int ShaderVariants => scene.ProgramsMade;

    /// <summary>Frames in a row that were the same as the one before and were not drawn again.</summary>
    public int StillFrames => stillFrames;

    /// <summary>
    /// One frame, drawn unless it is the same as the last; with a path, it is drawn and the picture is also
    /// written there as a PNG before it is shown. The window's events are taken either way.
    /// </summary>
    public void Paint(string? screenshotPath = null)
    {
        recording.Start(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        sceneRenderer.Draw(world, recording);
        uiDrawer.Draw(world, recording);
        if (screenshotPath is null && recording.Unchanged && stillFrames + 1 < StillRefreshFrames)
        {
            stillFrames++;
            // The time a frame not drawn leaves goes to a shader variant a level's fog or lights will need, rather than to that level's first frame.
            if (!allProgramsMade)
            {
                allProgramsMade = !scene.MakeNextProgram();
            }

            Raylib.PollInputEvents();
            return;
        }

        stillFrames = 0;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        scene.DrawCalls = 0;
        recording.Replay(scene, ui);
        MeshDrawCalls = scene.DrawCalls;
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
