/*
 * Runs the real window host over a test world holding the street picture and checks what comes out
 * of it. Both tests count frames in a local that AfterFrame raises and ShouldStop reads, so the
 * hooks alone decide when Run returns. Without a DISPLAY variable they are skipped rather than
 * failed.
 */
using Sidestreet.Desktop.Tests.Fixtures;
using Sidestreet.Desktop.Window;
using Sidestreet.Engine.Tests.Fixtures;
using Sidestreet.Engine.UI;

namespace Sidestreet.Desktop.Tests;

[Collection(NativeLogTests.RaylibState)]
public class WindowTests
{
    private static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    [SkippableFact]
    public void The_window_draws_a_scene_with_figures_panels_and_text_into_a_screenshot()
    {
        Skip.IfNot(HasDisplay, "no display (DISPLAY is not set); CI runs this under Xvfb");
        // The process id keeps two test processes running at once from writing the same picture.
        var path = Path.Combine(Path.GetTempPath(), $"sidestreet-window-{Environment.ProcessId}.png");
        using var world = TestWorlds.Create();
        StreetPicture.Build(world);
        var frames = 0;

        var code = WindowHost.Run(world, new WindowSettings { Windowed = true, ScreenshotPath = path, TargetFps = 0 }, new RunHooks
        {
            AfterFrame = _ => frames++,
            ShouldStop = _ => frames >= 30,
        });

        Assert.Equal(0, code);
        // Exactly 30 means the stop check sees the count of the frame just finished, with no extra
        // frame after it.
        Assert.Equal(30, frames);
        var picture = PngPicture.Read(path);
        Assert.Equal((1024, 576), (picture.Width, picture.Height));
        Assert.True(picture.DistinctColours > 200, $"the picture looks blank: {picture.DistinctColours} colours");
        // The HUD's dark top bar sits in the top-left corner over the sky.
        Assert.True(picture.Luminance(100, 30) < picture.Luminance(600, 30));
        // The copy beside the test binaries outlives the delete below, so the picture can still be
        // looked at afterwards.
        File.Copy(path, Path.Combine(AppContext.BaseDirectory, "window-test.png"), overwrite: true);
        File.Delete(path);
    }

    [SkippableFact]
    public void A_resolution_request_resizes_the_window_and_the_canvas_scales_with_it()
    {
        Skip.IfNot(HasDisplay, "no display (DISPLAY is not set); CI runs this under Xvfb");
        using var world = TestWorlds.Create();
        StreetPicture.Build(world);
        var frames = 0;

        WindowHost.Run(world, new WindowSettings { Windowed = true, TargetFps = 0 }, new RunHooks
        {
            BeforeFrame = w =>
            {
                // The request is made once, in the second frame, when one frame has already gone
                // through at the old size.
                if (frames == 1)
                {
                    w.Screen.SetResolution(640, 360, fullScreen: true);
                }
            },
            AfterFrame = _ => frames++,
            ShouldStop = _ => frames >= 10,
        });

        Assert.Equal((640, 360), (world.Screen.Width, world.Screen.Height));
        // 640 / 1024 and 360 / 576 are both 0.625, so width and height agree on the scale.
        Assert.Equal(0.625f, CanvasFit.For(640, 360).Scale);
    }
}
