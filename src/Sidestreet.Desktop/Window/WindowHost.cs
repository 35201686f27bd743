using System.Diagnostics;
using Raylib_cs;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.UI;

namespace Sidestreet.Desktop.Window;

/// <summary>
/// Runs a world in a native window: each frame polls the input into the world's controls, runs the
/// hooks around one world step of the real frame time (which plays the audio) and draws the cameras and the
/// UI. Stops when the window closes, the game quits, the hooks say so or the given seconds have passed.
/// </summary>
public static class WindowHost
{
    public static int Run(World world, WindowSettings settings, RunHooks hooks)
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            world.Log.Error("No display to open a window on (DISPLAY is not set); run with --headless instead");
            return 1;
        }

        NativeLog.Route(world.Log);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(world.Screen.Width, world.Screen.Height, settings.Title);
        if (!Raylib.IsWindowReady())
        {
            world.Log.Error("The window could not be opened");
            return 1;
        }

        try
        {
            using var session = new WindowSession(world, settings);
            session.Loop(hooks);
            return 0;
        }
        finally
        {
            Raylib.CloseWindow();
            NativeLog.Route(null);
        }
    }

    /// <summary>Everything that lives as long as the window: backends, input, the screen's state.</summary>
    private sealed class WindowSession : IDisposable
    {
        private readonly World world;
        private readonly WindowSettings settings;
        private readonly FramePainter painter;
        private readonly RaylibAudioBackend audio;
        private readonly DesktopInput input;
        private readonly FramePacer pacer;
        private readonly FrameStats? stats;
        private bool cursorShown = true;

        public WindowSession(World world, WindowSettings settings)
        {
            this.world = world;
            this.settings = settings;
            Raylib.SetExitKey(KeyboardKey.Null); // Escape is the game's back key, not a way out
            Raylib.SetWindowMinSize(320, 180);
            Raylib.SetTargetFPS(0); // the pacer sleeps; Raylib's wait would spin
            pacer = new FramePacer(settings.TargetFps);
            stats = settings.FrameStats ? new FrameStats(FrameStats.CurrentThreadCpu) : null;
            painter = new FramePainter(world, world.Log);
            audio = new RaylibAudioBackend(world.Log);
            world.Audio.Backend = audio;
            input = new DesktopInput(world.Input);
            world.Screen.ResolutionRequested += ApplyResolution;
            if (!settings.Windowed)
            {
                Raylib.ToggleBorderlessWindowed();
            }
        }

        /// <summary>
        /// The host's half of a frame, around the world's own (numbered on <see cref="World.Step"/>):
        /// 1. the frame's real time is measured (the first frame counts 1/60 s; the clock caps a long one);
        /// 2. the keyboard, mouse and gamepad are polled into the virtual controls, the pointer fitted to the canvas;
        /// 3. the before-frame hooks run (a script's commands that are due);
        /// 4. the world steps (a press on the scene taps it, and the audio device's update, in that step);
        /// 5. the after-frame hooks run;
        /// 6. the cursor is shown or hidden as the game asks, and the window's size is reported to the screen;
        /// 7. the frame is painted: the cameras, then the canvases (with the screenshot on the last frame);
        /// 8. the pacer sleeps until shortly before the frame's deadline and spins the rest; a closed window runs the quit moments and paints once more.
        /// The loop ends after painting when the game quits, the seconds have passed or a hook says stop.
        /// </summary>
        public void Loop(RunHooks hooks)
        {
            var elapsed = 0d;
            var first = true;
            while (true)
            {
                stats?.Started(Stopwatch.GetTimestamp(), world.Scenes.ActiveBuildIndex);
                var dt = first ? 1f / 60f : Raylib.GetFrameTime();
                first = false;
                input.Poll(world, CanvasFit.For(Raylib.GetRenderWidth(), Raylib.GetRenderHeight()));
                hooks.BeforeFrame?.Invoke(world);
                world.Step(dt);
                hooks.AfterFrame?.Invoke(world);
                elapsed += world.Time.RealDeltaTime;
                ApplyCursor();
                world.Screen.ReportSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode));
                var stop = world.QuitRequested || (settings.Seconds is { } s && elapsed >= s) || hooks.ShouldStop?.Invoke(world) == true;
                painter.Paint(stop ? settings.ScreenshotPath : null);
                if (stop)
                {
                    return;
                }

                pacer.Wait();

                if (Raylib.WindowShouldClose())
                {
                    world.RunQuit();
                    painter.Paint(settings.ScreenshotPath);
                    return;
                }
            }
        }

        private void ApplyResolution(int width, int height, bool fullScreen)
        {
            var borderless = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
            var wantBorderless = fullScreen && !settings.Windowed;
            if (borderless != wantBorderless)
            {
                Raylib.ToggleBorderlessWindowed();
            }

            if (!wantBorderless)
            {
                Raylib.SetWindowSize(width, height);
            }
        }

        private void ApplyCursor()
        {
            if (world.Screen.CursorVisible == cursorShown)
            {
                return;
            }

            cursorShown = world.Screen.CursorVisible;
            if (cursorShown)
            {
                Raylib.ShowCursor();
            }
            else
            {
                Raylib.HideCursor();
            }
        }

        public void Dispose()
        {
            if (stats is not null)
            {
                world.Log.Info(stats.Report());
            }

            world.Screen.ResolutionRequested -= ApplyResolution;
            world.Audio.Backend = null;
            audio.Dispose();
            painter.Dispose();
        }
    }
}
