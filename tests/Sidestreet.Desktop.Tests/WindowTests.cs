/*
 * Runs the real window loop, WindowHost.Run, over a street scene and checks what comes out: a
 * screenshot, a resized window, a change to full screen and back. Run blocks until ShouldStop says
 * so, so each test steers it through hooks that share a local frame counter. BeforeFrame makes
 * requests, AfterFrame counts and samples, and the asserts read the world's screen once the window
 * has closed. Each test needs a display and is skipped without one.
 */
using Sidestreet.Desktop.Tests.Fixtures;
using Sidestreet.Desktop.Window;
using Sidestreet.Engine.Platform;
using Sidestreet.Engine.Tests.Fixtures;
using Sidestreet.Engine.UI;

namespace Sidestreet.Desktop.Tests;

/// <summary>
/// One raylib window exists per process, so these tests share a collection with the others that use
/// it and do not overlap them.
/// </summary>
[Collection(NativeLogTests.RaylibState)]
public class WindowTests
{
    [SkippableFact]
    public void The_window_draws_a_scene_with_figures_panels_and_text_into_a_screenshot()
    {
        Skip.IfNot(GameProcess.HasDisplay, "no display (DISPLAY is not set); CI runs this under Xvfb");
        // The process id keeps two test runs on one machine from writing the same picture.
        var path = Path.Combine(Path.GetTempPath(), $"sidestreet-window-{Environment.ProcessId}.png");
        using var world = TestWorlds.Create();
        StreetPicture.Build(world);
        var frames = 0;

        // The count goes up after a frame and the stop test compares it with 30, so the run ends
        // with exactly 30 frames; the screenshot is on disk once Run returns.
        var code = WindowHost.Run(world, new WindowSettings { Windowed = true, ScreenshotPath = path, TargetFps = 0 }, new RunHooks
        {
            AfterFrame = _ => frames++,
            ShouldStop = _ => frames >= 30,
        });

        Assert.Equal(0, code);
        Assert.Equal(30, frames);
        var picture = PngPicture.Read(path);
        Assert.Equal((1024, 576), (picture.Width, picture.Height));
        // A cleared or failed frame has a handful of colours, while a lit scene with text has far
        // more than 200.
        Assert.True(picture.DistinctColours > 200, $"the picture looks blank: {picture.DistinctColours} colours");
        // The HUD's dark top bar sits in the top-left corner over the sky.
        Assert.True(picture.Luminance(100, 30) < picture.Luminance(600, 30));
        // A copy stays beside the test binaries for a person to look at; the temporary one goes.
        File.Copy(path, Path.Combine(AppContext.BaseDirectory, "window-test.png"), overwrite: true);
        File.Delete(path);
    }

    [SkippableFact]
    public void A_resolution_request_resizes_the_window_no_smaller_than_the_least_that_reads_and_the_canvas_scales_with_it()
    {
        Skip.IfNot(GameProcess.HasDisplay, "no display (DISPLAY is not set); CI runs this under Xvfb");
        using var world = TestWorlds.Create();
        StreetPicture.Build(world);
        var frames = 0;

        WindowHost.Run(world, new WindowSettings { Windowed = true, TargetFps = 0 }, new RunHooks
        {
            BeforeFrame = w =>
            {
                // The request waits until one frame has been drawn, so it resizes a window that is
                // already running.
                if (frames == 1)
                {
                    w.Screen.SetResolution(640, 360, fullScreen: true);
                }
            },
            AfterFrame = _ => frames++,
            ShouldStop = _ => frames >= 10,
        });

        // 640 by 360 is below the least size, so the window stops at the minimum and the world's
        // screen reports the size it really got.
        Assert.Equal((WindowPlace.MinWidth, WindowPlace.MinHeight), (world.Screen.Width, world.Screen.Height));
        // 0.9375 is 15/16: the canvas shrinks a little to fit the least window.
        Assert.Equal(0.9375f, CanvasFit.For(world.Screen.Width, world.Screen.Height).Scale);
    }

    [SkippableFact]
    public void The_players_full_screen_choice_switches_the_window_and_the_window_hands_over_its_place_as_it_closes()
    {
        Skip.IfNot(GameProcess.HasDisplay, "no display (DISPLAY is not set); CI runs this under Xvfb");
        using var world = TestWorlds.Create();
        StreetPicture.Build(world);
        var frames = 0;
        var modes = new List<bool>();

        WindowHost.Run(world, new WindowSettings { Windowed = true, TargetFps = 0 }, new RunHooks
        {
            BeforeFrame = w =>
            {
                // The count is 2 once two frames are done, so the switch comes before the third
                // frame and the switch back before the ninth.
                if (frames == 2)
                {
                    w.Screen.ChooseFullScreen(true);
                }
                else if (frames == 8)
                {
                    w.Screen.ChooseFullScreen(false);
                }
            },
            AfterFrame = w =>
            {
                frames++;
                // The samples fall before the first switch, five frames after it and six frames
                // after the second, which leaves the window system time to follow. The count of 2
                // is sampled before BeforeFrame sees the same count.
                if (frames is 2 or 7 or 14)
                {
                    modes.Add(Raylib_cs.Raylib.IsWindowState(Raylib_cs.ConfigFlags.BorderlessWindowMode));
                }
            },
            ShouldStop = _ => frames >= 14,
        });

        Assert.Equal([false, true, false], modes);
        Assert.False(world.Screen.FullScreen);
        // The place is read after Run has returned, since the window hands it over as it closes.
        Assert.True(world.Screen.Place is { IsSensible: true }, $"no sensible place handed over: {world.Screen.Place}");
    }
}
