/*
 * Checks that a press on the screen reaches the object drawn under it. One test goes the whole
 * way, from pointer input through the world's own stepping, and the other calls the tap function
 * directly with a pixel and a picture size. Both use the same scene, a box in the middle of the
 * view whose component counts its taps.
 */
using System.Numerics;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Physics;
using Sidestreet.Engine.Rendering;
using Sidestreet.Engine.Tests.Fixtures;
using Sidestreet.Engine.UI;

namespace Sidestreet.Engine.Tests.Rendering;

public class ScreenTapTests
{
    private sealed class TapCounter : Component
    {
        public int Taps;

        protected internal override void OnTapped() => Taps++;
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_pointer_press_on_the_scene_taps_what_is_under_it_in_the_world_s_own_step_unless_a_button_takes_it(bool buttonOver, int taps)
    {
        using var world = TestWorlds.Create();
        var counter = BoxAheadOfACamera(world);
        if (buttonOver)
        {
            var canvas = world.CreateObject("Canvas");
            canvas.AddComponent<UiCanvas>();
            // Covers X from 462 to 562 and Y from 238 to 338, with the pointer at (512, 288) in
            // the middle, so the button takes the press and the box gets none.
            UiElements.Button(world, canvas, new UiBox(462, 238, 100, 100));
        }

        var pointer = world.Input.Button(UiCanvas.PointerButton);
        world.Input.Pointer = new Vector2(512, 288);
        pointer.Press();
        // The button is held for several steps and then released, yet the count must be one:
        // neither holding nor letting go taps again.
        world.Run(0.1f);
        pointer.Release();
        world.Step(1 / 60f);

        Assert.Equal(taps, counter.Taps);
    }

    [Theory]
    [InlineData(512f, 288f, true)]
    [InlineData(1000f, 288f, false)]
    [InlineData(512f, 10f, false)]
    public void A_tap_reaches_the_object_under_the_pixel_through_the_camera(float x, float y, bool tapped)
    {
        using var world = TestWorlds.Create();
        var counter = BoxAheadOfACamera(world);
        var box = counter.SceneObject;
        world.Step(GameClock.PhysicsStep);

        var hit = ScreenTaps.TapAt(world, new Vector2(x, y), 1024, 576);

        // On a miss the result only has to be something other than the box, and the counter
        // confirms that no tap was delivered.
        Assert.Equal(tapped, hit == box);
        Assert.Equal(tapped ? 1 : 0, counter.Taps);
    }

    /// <summary>A 2 m box 10 m ahead of a camera, filling the middle of the screen, counting its taps.</summary>
    private static TapCounter BoxAheadOfACamera(World world)
    {
        world.CreateObject("Camera").AddComponent<CameraView>();
        var box = world.CreateObject("Box");
        box.Transform.Position = new Vector3(0, 0, 10);
        // The physics collider makes the box tappable. It has no renderer, so nothing needs to be
        // drawn for the tap to land.
        box.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 2);
        return box.AddComponent<TapCounter>();
    }
}
