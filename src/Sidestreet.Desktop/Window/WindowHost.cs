using System.Diagnostics;
using Raylib_cs;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Input;
using Sidestreet.Engine.Platform;
using Sidestreet.Engine.UI;
using Sidestreet.Game.Controls;

namespace Sidestreet.Desktop.Window;

/// <summary>
/// Runs a world in a native window: each frame polls the input into the world's controls, runs the
/// hooks around one world step of the real frame time (which plays the audio) and draws the cameras and the
/// UI. Stops when the window closes, the game quits, the hooks say so or the given seconds have passed.
/// </summary>
public static class WindowHost
{
    /// <summary>The window opened and ran.</summary>
    public const int Ran = 0;

    /// <summary>No window could be opened.</summary>
    public const int NotOpened = 1;

    /// <summary>The scene given to load beside the window did not load; the window closed again.</summary>
    public const int SceneNotLoaded = 2;

    public static int Run(World world, WindowSettings settings, RunHooks hooks) => Run(world, settings, hooks, loadScene: null);

    /// <summary>
    /// As <see cref="Run(World, WindowSettings, RunHooks)"/>, first running <paramref name="loadScene"/> on another
    /// thread while the window opens (the world is that thread's alone until it is done); when it says it did not
    /// load, the window closes again.
    /// </summary>
    public static int Run(World world, WindowSettings settings, RunHooks hooks, Func<bool>? loadScene)
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            world.Log.Error("No display to open a window on (DISPLAY is not set); run with --headless instead");
            return NotOpened;
        }

        NativeLog.Route(world.Log);
        // The font is read and levelled while the window opens: on a software rasterizer that is most of a start.
        var readFont = FontAtlas.ReadAhead(RaylibUiBackend.FontPixels);
        // Always running: a minimised window still steps, so a level sees the minimising and pauses.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow);
        var size = (world.Screen.Place ?? new WindowPlace(0, 0, world.Screen.Width, world.Screen.Height)).Readable();
        var loading = loadScene is null ? null : Task.Run(loadScene);
        if (loading is not null)
        {
            NativeLog.Hold();
        }

        Raylib.InitWindow(size.Width, size.Height, settings.Title);
        var loaded = false;
        try
        {
            loaded = loading?.GetAwaiter().GetResult() ?? true;
        }
        finally
        {
            NativeLog.Release();
            if (!loaded)
            {
                // A scene that failed (or threw) leaves no window behind.
                if (Raylib.IsWindowReady())
                {
                    Raylib.CloseWindow();
                }

                NativeLog.Route(null);
            }
        }

        if (!loaded)
        {
            return SceneNotLoaded;
        }

        if (!Raylib.IsWindowReady())
        {
            world.Log.Error("The window could not be opened");
            return NotOpened;
        }

        WindowIcon.Apply(world.Log);

        try
        {
            using var session = new WindowSession(world, settings, readFont);
            session.Loop(hooks);
            // The start of the quit, for the log file: the start-up harness times the close from it.
            world.Log.Detail("closing the window");
            return Ran;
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
        private readonly FocusWatch focus = new(new RaylibWindowFocus());
        private readonly FramePacer pacer;
        private readonly FrameStats? stats;
        private readonly InputButton fullScreenKey;
        private bool cursorShown = true;

        /// <summary>The player's choice as last seen on the screen; a change there switches the mode.</summary>
        private bool chosen;
        private bool wantFullScreen;

        /// <summary>The player sized or placed the window (or a last session did): the game's resolution no longer resizes it.</summary>
        private bool playerSized;
        private WindowPlace windowed;

        public WindowSession(World world, WindowSettings settings, Func<FontAtlas?> readFont)
        {
            this.world = world;
            this.settings = settings;
            Raylib.SetExitKey(KeyboardKey.Null); // Escape is the game's back key, not a way out
            Raylib.SetWindowMinSize(WindowPlace.MinWidth, WindowPlace.MinHeight);
            Raylib.SetTargetFPS(0); // the pacer sleeps; Raylib's wait would spin
            pacer = new FramePacer(settings.TargetFps);
            stats = settings.FrameStats is not null ? new FrameStats(FrameStats.CurrentThreadCpu, () => Environment.CpuUsage.TotalTime) : null;
            painter = new FramePainter(world, world.Log, readFont);
            audio = new RaylibAudioBackend(world.Log);
            world.Audio.Backend = audio;
            input = new DesktopInput(world.Input, new RaylibDevices());
            fullScreenKey = world.Input.Button(GameControls.FullScreen);
            world.Screen.ResolutionRequested += ApplyResolution;
            if (world.Screen.Place is { } place)
            {
                Raylib.SetWindowPosition(place.X, place.Y);
                playerSized = true;
            }

            if (settings.Windowed)
            {
                world.Screen.StartWindowed();
            }

            chosen = wantFullScreen = world.Screen.FullScreenChosen;
            windowed = WindowPlaceNow();
            ApplyMode();
        }

        /// <summary>
        /// The host's half of a frame, around the world's own (numbered on <see cref="World.Step"/>):
        /// 1. the frame's real time is measured (the first frame counts 1/60 s; the clock caps a long one);
        /// 2. the keyboard, mouse and gamepad are polled into the virtual controls, the pointer fitted to the canvas,
        ///    and the window's focus is reported to the world (a level pauses when it goes);
        /// 3. the before-frame hooks run (a script's commands that are due);
        /// 4. the world steps (a press on the scene taps it, and the audio device's update, in that step);
        /// 5. the after-frame hooks run;
        /// 6. the cursor is shown or hidden as the game asks, and the window's size is reported to the screen;
        /// 7. the frame is painted: the cameras, then the canvases (with the screenshot on the last frame); a minimised window only takes its events;
        /// 8. the pacer sleeps until shortly before the frame's deadline and spins the rest; a closed window runs the quit moments and paints once more.
        /// The loop ends after painting when the game quits, the seconds have passed or a hook says stop.
        /// </summary>
        public void Loop(RunHooks hooks)
        {
            var elapsed = 0d;
            var first = true;
            var lastStarted = 0L;
            while (true)
            {
                // Timed here, from frame start to frame start: a still frame is not drawn, so Raylib's own frame time would stand still.
                var started = Stopwatch.GetTimestamp();
                stats?.Started(started, world.Scenes.ActiveBuildIndex, world.Scenes.Switches);
                var dt = first ? 1f / 60f : (float)Stopwatch.GetElapsedTime(lastStarted, started).TotalSeconds;
                lastStarted = started;
                // Alt+Enter is the window's: its Enter presses nothing in the game.
                var altEnter = !settings.Replaying && (Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt)) && Raylib.IsKeyPressed(KeyboardKey.Enter);
                if (altEnter)
                {
                    input.Swallow(Key.Enter);
                }

                if (!settings.Replaying)
                {
                    input.Poll(world, CanvasFit.For(Raylib.GetRenderWidth(), Raylib.GetRenderHeight()));
                    focus.Poll(world);
                }

                hooks.BeforeFrame?.Invoke(world);
                if (hooks.NextFrame is { } next)
                {
                    if (next(world) is not { } given)
                    {
                        return;
                    }

                    dt = given;
                }

                world.Step(dt);
                hooks.AfterFrame?.Invoke(world);
                elapsed += world.Time.RealDeltaTime;
                ApplyCursor();
                if (!settings.Replaying)
                {
                    // A replay's screen is the recorded one: the window it plays in feeds the game nothing.
                    FollowMode(altEnter);
                    world.Screen.ReportSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode));
                }
                var stop = world.QuitRequested || (settings.Seconds is { } s && elapsed >= s) || hooks.ShouldStop?.Invoke(world) == true;
                if (Raylib.IsWindowMinimized() && !stop)
                {
                    // Nothing shows: only the window's events are taken.
                    Raylib.PollInputEvents();
                }
                else
                {
                    painter.Paint(stop ? settings.ScreenshotPath : null);
                }

                if (first)
                {
                    // How long a start takes, for the log file: the release build is measured by it.
                    world.Log.Detail($"first frame painted {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds:F0} ms after the process started");
                    first = false;
                }

                if (stop)
                {
                    return;
                }

                if (settings.Replaying)
                {
                    pacer.Wait(TimeSpan.FromSeconds(dt));
                }
                else
                {
                    pacer.Wait();
                }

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
            if (!wantFullScreen && !playerSized)
            {
                var size = new WindowPlace(0, 0, width, height).Readable();
                Raylib.SetWindowSize(size.Width, size.Height);
                windowed = windowed with { Width = size.Width, Height = size.Height };
            }
        }

        /// <summary>F11 or Alt+Enter switches the mode; so does the player's choice in the settings, and both are the one choice.</summary>
        private void FollowMode(bool altEnter)
        {
            if (fullScreenKey.WentDown || altEnter)
            {
                wantFullScreen = !wantFullScreen;
                world.Screen.ChooseFullScreen(wantFullScreen);
                chosen = wantFullScreen;
            }
            else if (world.Screen.FullScreenChosen != chosen)
            {
                chosen = wantFullScreen = world.Screen.FullScreenChosen;
            }

            if (!Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
            {
                var now = WindowPlaceNow();
                if (now.Width != windowed.Width || now.Height != windowed.Height)
                {
                    playerSized = true;
                }

                windowed = now;
            }

            ApplyMode();
        }

        private void ApplyMode()
        {
            if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) != wantFullScreen)
            {
                Raylib.ToggleBorderlessWindowed();
            }
        }

        private static WindowPlace WindowPlaceNow()
        {
            var at = Raylib.GetWindowPosition();
            return new WindowPlace((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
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
                var report = stats.Report();
                world.Log.Detail(report);
                settings.FrameStats?.WriteLine(report);
            }

            world.Screen.ResolutionRequested -= ApplyResolution;
            if (windowed.IsSensible && !settings.Replaying)
            {
                world.Screen.RememberPlace(windowed);
            }

            world.Audio.Backend = null;
            audio.Dispose();
            painter.Dispose();
        }
    }
}
