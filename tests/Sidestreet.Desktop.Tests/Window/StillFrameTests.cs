/*
 * Checks when FramePainter really draws and when it lets an unchanged picture stand, using a
 * street scene in a real window. The world moves only when a test steps it, so repeated Paint
 * calls see the same picture, and StillFrames and ShaderVariants tell what the painter did with
 * them. Both tests need a display and are skipped without one.
 */
using Sidestreet.Desktop.Tests.Fixtures;
using Sidestreet.Desktop.Window;
using Sidestreet.Engine.Tests.Fixtures;

namespace Sidestreet.Desktop.Tests.Window;

/// <summary>
/// Raylib keeps one window and its state for the whole process, and tests that share a collection
/// do not run at the same time.
/// </summary>
[Collection(NativeLogTests.RaylibState)]
public sealed class StillFrameTests
{
    [SkippableFact]
    public void A_still_picture_is_drawn_once_then_only_every_refresh_and_at_once_when_it_moves()
    {
        Skip.IfNot(GameProcess.HasDisplay, "no display (DISPLAY is not set); CI runs this under Xvfb");
        using var world = TestWorlds.Create();
        StreetPicture.Build(world);
        world.Step(1 / 60f);
        using (TestWindow.Open(world.Screen.Width, world.Screen.Height, "still"))
        {
            using var painter = new FramePainter(world, world.Log);
            // This first paint has nothing to compare with and is drawn; the count of still frames
            // starts after it.
            painter.Paint();
            var stills = new List<int>();
            for (var i = 0; i < FramePainter.StillRefreshFrames; i++)
            {
                painter.Paint();
                stills.Add(painter.StillFrames);
            }

            // The counter climbs by one for each paint left out and falls to 0 on the refresh:
            // were the refresh every 4 frames, the list would be 1, 2, 3, 0.
            Assert.Equal([.. Enumerable.Range(1, FramePainter.StillRefreshFrames - 1), 0], stills);
            painter.Paint();
            Assert.Equal(1, painter.StillFrames);
            world.Step(1 / 60f); // the figures walk on
            painter.Paint();
            Assert.Equal(0, painter.StillFrames);
        }
    }

    // A level with fog or point lights finds its shader variant made: the frames the menu does not draw compile them.
    [SkippableFact]
    public void The_frames_not_drawn_compile_the_shader_variants_a_first_view_has_not_needed()
    {
        Skip.IfNot(GameProcess.HasDisplay, "no display (DISPLAY is not set); CI runs this under Xvfb");
        using var world = TestWorlds.Create();
        StreetPicture.Build(world);
        world.Step(1 / 60f);
        using (TestWindow.Open(world.Screen.Width, world.Screen.Height, "variants"))
        {
            using var painter = new FramePainter(world, world.Log);
            painter.Paint();
            var made = new List<int> { painter.ShaderVariants };
            // As many still paints as there are variants are enough to make the rest, even if each
            // makes just one.
            for (var i = 0; i < LitProgram.Count; i++)
            {
                painter.Paint();
                made.Add(painter.ShaderVariants);
            }

            // If the first frame had made them all, the check below would pass without the still
            // frames compiling anything.
            Assert.True(made[0] < LitProgram.Count, $"the first frame made {made[0]} variants");
            Assert.Equal(LitProgram.Count, made[^1]);
        }
    }
}
