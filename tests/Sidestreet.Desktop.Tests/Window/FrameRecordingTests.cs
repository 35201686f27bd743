/*
 * Checks FrameRecording in its two uses: replaying a frame's draw calls, and telling whether a
 * frame equals the one before. LitStreet builds a street world with an added lamp, and Record
 * draws its scene and then its UI into a recording. One test compares the replayed calls with
 * those drawn straight into a DrawCallLog. The other records a world, makes one change, and
 * records twice more to see Unchanged go by the content of the frames.
 */
using System.Numerics;
using Sidestreet.Desktop.Tests.Fixtures;
using Sidestreet.Desktop.Window;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Rendering;
using Sidestreet.Engine.Tests.Fixtures;
using Sidestreet.Engine.UI;

namespace Sidestreet.Desktop.Tests.Window;

public sealed class FrameRecordingTests
{
    [Fact]
    public void A_recorded_frame_plays_the_same_calls_as_drawing_straight_to_the_backends()
    {
        using var world = LitStreet();
        var straight = new DrawCallLog();
        new SceneRenderer().Draw(world, straight);
        new UiDrawer().Draw(world, straight);

        // The world is not stepped between the two drawings, so a difference in the logs can come
        // from the recording alone. One log serves as both backends, which also checks the order
        // between scene and UI calls.
        var recording = new FrameRecording();
        Record(recording, world);
        var replayed = new DrawCallLog();
        recording.Replay(replayed, replayed);

        // Guards the comparison below: the street must give at least one view with lights, or
        // equal logs would prove nothing about lights.
        Assert.Contains(straight.Calls, c => c.StartsWith("view", StringComparison.Ordinal) && !c.EndsWith("lights none", StringComparison.Ordinal));
        Assert.Equal(straight.Calls, replayed.Calls);
    }

    [Theory]
    [InlineData("nothing", false)]
    [InlineData("a prop moves", true)]
    [InlineData("a prop's colour", true)]
    [InlineData("a HUD text", true)]
    [InlineData("a HUD panel hides", true)]
    [InlineData("a lamp dims", true)]
    [InlineData("the fog", true)]
    [InlineData("the window's size", true)]
    [InlineData("time runs on (the figures walk)", true)]
    public void A_frame_is_still_only_while_every_draw_is_the_same_as_the_last(string change, bool changed)
    {
        using var world = LitStreet();
        var recording = new FrameRecording();
        // The frame that the changed one is compared with.
        Record(recording, world);
        var width = 1024;
        switch (change)
        {
            case "a prop moves":
                world.FindPath("Road")!.Transform.Position += new Vector3(0, 0.01f, 0);
                break;
            case "a prop's colour":
                world.FindPath("Road")!.GetComponent<PrimitiveRenderer>()!.Colour = new Colour(0.3f, 0.27f, 0.3f);
                break;
            case "a HUD text":
                world.FindPath("HUD/TopBar/Cash")!.GetComponent<UiText>()!.Text = "510$";
                break;
            case "a HUD panel hides":
                world.FindPath("HUD/LevelTitle")!.SetActive(false);
                break;
            case "a lamp dims":
                world.FindPath("PointLamp")!.GetComponent<PointLight>()!.Intensity = 1.2f;
                break;
            case "the fog":
                world.Graphics.Lighting.Current.FogDensity = 0.02f;
                break;
            case "the window's size":
                // The world stays as it was here; the new width reaches the recording through
                // Start.
                width = 1280;
                break;
            case "time runs on (the figures walk)":
                world.Step(1 / 60f);
                break;
        }

        Record(recording, world, width);
        // For "nothing" this expects true, for the other cases false.
        Assert.Equal(!changed, recording.Unchanged);
        // Recording the changed world again must count as still, which shows that the comparison
        // is with the latest frame and not with the first.
        Record(recording, world, width);
        Assert.True(recording.Unchanged, "the frame after the change is the same as the changed one");
    }

    private static World LitStreet()
    {
        var world = TestWorlds.Create();
        StreetPicture.Build(world);
        var lamp = world.CreateObject("PointLamp");
        lamp.Transform.Position = new Vector3(0, 1.5f, -4.5f);
        var light = lamp.AddComponent<PointLight>();
        (light.Colour, light.Intensity, light.Range) = (new Colour(1f, 0.6f, 0.3f), 1.5f, 5f);
        world.Step(1 / 60f);
        return world;
    }

    /// <summary>
    /// The renderers are new on each call, so what is remembered from frame to frame is held by the
    /// recording or the world.
    /// </summary>
    private static void Record(FrameRecording recording, World world, int width = 1024)
    {
        recording.Start(width, 576);
        new SceneRenderer().Draw(world, recording);
        new UiDrawer().Draw(world, recording);
    }
}
