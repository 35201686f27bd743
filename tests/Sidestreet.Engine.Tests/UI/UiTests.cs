/*
 * Covers the canvas interface: fitting to the window, buttons, opening and closing panels, the
 * on-screen stick, feeds to virtual buttons and immediate labels. The pointer is simulated by
 * setting its position and pressing or releasing the UiCanvas.PointerButton input, after which the
 * world must step for the canvas to react. The helpers build a canvas with a button on it and a
 * counter that records the calls raised. Boxes are given relative to the parent, so a parent's
 * position and scale affect where its children are hit.
 */
using System.Numerics;
using Sidestreet.Engine.Calls;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Rendering;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Engine.Tests.Fixtures;
using Sidestreet.Engine.UI;

namespace Sidestreet.Engine.Tests.UI;

public class UiTests
{
    /// <summary>
    /// The smaller of the two ratios to 1024 by 576 sets the scale, and the spare room is split
    /// evenly. At 1280 by 576 the scale is 1 and 256 pixels are left over, so the offset is 128; at
    /// 1024 by 768 the spare 192 gives 96.
    /// </summary>
    [Theory]
    [InlineData(1024, 576, 1f, 0f, 0f)]
    [InlineData(2048, 1152, 2f, 0f, 0f)]
    [InlineData(1280, 576, 1f, 128f, 0f)]
    [InlineData(1024, 768, 1f, 0f, 96f)]
    public void The_canvas_scales_evenly_to_fit_and_centres(int width, int height, float scale, float x, float y)
    {
        var fit = CanvasFit.For(width, height);

        Assert.Equal(new CanvasFit(scale, x, y), fit);
        // Going to the window and back must return the same point, which ties the two conversions
        // together.
        Assert.Equal(new Vector2(512, 288), fit.ToCanvas(fit.ToWindow(new Vector2(512, 288))));
    }

    [Fact]
    public void A_click_on_a_button_raises_its_calls_and_a_drag_off_it_does_not()
    {
        using var world = TestWorlds.Create();
        var (button, counter) = Button(world, new UiBox(100, 100, 80, 40));

        Click(world, new Vector2(120, 110), new Vector2(120, 110));
        // Starts on the button, which spans 100 to 180 by 100 to 140, and ends far outside it, so
        // it must add nothing to the count.
        Click(world, new Vector2(120, 110), new Vector2(500, 500));

        Assert.Equal(1, counter.Clicks);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void A_hold_raises_the_press_at_once_and_the_release_when_it_ends_even_off_the_button()
    {
        using var world = TestWorlds.Create();
        var (button, counter) = Button(world, new UiBox(100, 100, 80, 40));
        // The counter component sits on this object, so the calls below are resolved against it by
        // name.
        var canvas = counter.SceneObject;
        // Press, release and click all feed the same counter, so the total tells how many of them
        // were raised.
        button.OnPress.Add(BoundCall.Resolve(canvas, "ClickCounter.Count", CallArg.None));
        button.OnRelease.Add(BoundCall.Resolve(canvas, "ClickCounter.Count", CallArg.None));

        var pointer = world.Input.Button(UiCanvas.PointerButton);
        // The position is set before the press, because the press belongs to whatever lies under
        // the pointer when the world steps.
        world.Input.Pointer = new Vector2(120, 110);
        pointer.Press();
        world.Step(1 / 60f);
        // Counted after one step with the pointer still down, so the press does not wait for the
        // release.
        Assert.Equal(1, counter.Clicks);
        world.Input.Pointer = new Vector2(500, 500);
        world.Step(1 / 60f);
        pointer.Release();
        world.Step(1 / 60f);

        // The press and the release, and no click: the pointer came up off the button.
        Assert.Equal(2, counter.Clicks);
    }

    [Fact]
    public void A_button_shows_pressed_while_held_and_ignores_the_pointer_when_not_interactable()
    {
        using var world = TestWorlds.Create();
        var (button, counter) = Button(world, new UiBox(100, 100, 80, 40));
        world.Input.Pointer = new Vector2(110, 110);
        world.Input.Button(UiCanvas.PointerButton).Press();
        world.Step(1 / 60f);
        Assert.True(button.IsPressed);
        // Released over the button, so this completes a click. It is the one click that the final
        // count expects.
        world.Input.Button(UiCanvas.PointerButton).Release();
        world.Step(1 / 60f);

        // The full click that follows must leave the count at 1.
        button.SetInteractable(false);
        Click(world, new Vector2(110, 110), new Vector2(110, 110));

        Assert.Equal(1, counter.Clicks);
    }

    [Fact]
    public void The_topmost_element_takes_the_pointer_and_a_scaled_parent_moves_its_children()
    {
        using var world = TestWorlds.Create();
        var canvas = world.CreateObject("Canvas");
        var ui = canvas.AddComponent<UiCanvas>();
        var under = Element(world, canvas, new UiBox(0, 0, 200, 200)).AddComponent<UiButton>();
        var over = Element(world, canvas, new UiBox(50, 50, 100, 100)).AddComponent<UiButton>();
        over.SceneObject.GetComponent<UiRect>()!.Scale = 0.5f; // now 75..125

        // Both buttons cover this point. The one added later lies on top and takes it.
        Assert.Same(over, ui.ButtonAt(new Vector2(100, 100)));
        // Inside the upper button's unscaled box of 50 to 150 but outside its scaled one, so the
        // pointer falls through to the button beneath.
        Assert.Same(under, ui.ButtonAt(new Vector2(60, 60)));
        Assert.Null(ui.ButtonAt(new Vector2(300, 300)));
    }

    [Fact]
    public void A_scaled_panel_shrinks_its_children_about_its_centre_and_a_press_held_while_it_grows_still_clicks()
    {
        using var world = TestWorlds.Create();
        var canvas = world.CreateObject("Canvas");
        var ui = canvas.AddComponent<UiCanvas>();
        var panel = Element(world, canvas, new UiBox(100, 100, 200, 200));
        // The panel spans 100 to 300 and shrinks about its centre at 200. Its button would span
        // 200 to 300 at full size, so at half scale it spans 200 to 250.
        panel.GetComponent<UiRect>()!.Scale = 0.5f;
        var (button, counter) = UiElements.Button(world, panel, new UiBox(100, 100, 100, 100));

        Assert.True(UiCanvas.Locate(button.SceneObject, out var box, out _, out _));
        Assert.Equal(new UiBox(200, 200, 50, 50), box);
        Assert.Same(button, ui.ButtonAt(new Vector2(240, 240)));
        // This point would hit the button at full size, so a miss shows that hit testing uses the
        // scaled box.
        Assert.Null(ui.ButtonAt(new Vector2(280, 280)));

        // Opening from 0.6 to full size: a press at the button's centre as it first shows stays on it.
        panel.GetComponent<UiRect>()!.Scale = 1f;
        // The panel starts inactive so that the toggle below opens it instead of closing it.
        panel.SetActive(false);
        var tween = panel.AddComponent<OpenCloseTween>();
        tween.SetDuration(0.3f);
        tween.Toggle();
        world.Step(1 / 60f);
        // Located after the first step, while the panel is still small. At scale 0.6 the button
        // spans 200 to 260 with its centre at 230, and that point is still inside the full box of
        // 200 to 300.
        UiCanvas.Locate(button.SceneObject, out var opening, out _, out _);
        var pointer = world.Input.Button(UiCanvas.PointerButton);
        world.Input.Pointer = opening.Centre;
        pointer.Press();
        // Half of the opening time passes with the pointer held still, so the button grows
        // underneath it before the release.
        world.Run(0.15f);
        pointer.Release();
        world.Step(1 / 60f);

        Assert.Equal(1, counter.Clicks);
    }

    [Fact]
    public void The_tween_opens_and_closes_over_its_duration_and_ends_inactive_when_closed()
    {
        using var world = TestWorlds.Create();
        var panel = Element(world, world.CreateObject("Canvas"), new UiBox(0, 0, 100, 100));
        var tween = panel.AddComponent<OpenCloseTween>();
        tween.SetDuration(1f);
        // A panel that is active when the tween is added counts as open, so the first toggle
        // closes it.
        Assert.True(tween.IsOpen);

        tween.Toggle();
        world.Run(0.5f);
        // Halfway through the second, with a margin for how the run divides into frames.
        Assert.InRange(panel.GetComponent<UiRect>()!.Opacity, 0.4f, 0.6f);
        // Together with the half second before, this makes 1.1 seconds, just past the duration, so
        // that the closing has surely ended.
        world.Run(0.6f);
        Assert.False(panel.ActiveSelf);

        tween.Toggle();
        // The toggle activates the panel at once, before any step; the fade follows over time.
        Assert.True(panel.ActiveSelf);
        world.Run(1.1f);
        Assert.Equal(1f, panel.GetComponent<UiRect>()!.Opacity);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 1f)]
    public void A_frozen_game_holds_the_tween_unless_it_runs_on_real_time(bool realTime, float opacity)
    {
        using var world = TestWorlds.Create();
        var panel = Element(world, world.CreateObject("Canvas"), new UiBox(0, 0, 100, 100));
        panel.SetActive(false);
        var tween = panel.AddComponent<OpenCloseTween>();
        tween.SetDuration(0.5f);
        tween.SetRealTime(realTime);
        // Stops game time while real time goes on, which is the difference the two rows depend on.
        world.Time.TimeScale = 0;

        tween.Toggle();
        // Twice the duration, so a tween on real time is complete, while one on game time has not
        // left its starting opacity.
        world.Run(1f);

        Assert.Equal(opacity, panel.GetComponent<UiRect>()!.Opacity);
    }

    /// <summary>
    /// The centre is at 100, 100 and the reach is 60. A drag of 30 gives 30 / 60 = 0.5, a drag of
    /// -60 in Y gives +1 because canvas Y grows downwards, and a drag of 600 is cut back to length
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(30f, 0f, 0.5f, 0f)]
    [InlineData(0f, -60f, 0f, 1f)]
    [InlineData(600f, 0f, 1f, 0f)]
    public void The_stick_value_follows_the_drag_up_positive_and_within_the_unit_circle(float dx, float dy, float x, float y) => Assert.Equal(new Vector2(x, y), OnScreenStick.ValueAt(new Vector2(100 + dx, 100 + dy), new Vector2(100, 100), 60));

    [Fact]
    public void Dragging_the_stick_writes_the_axes_and_letting_go_zeroes_them()
    {
        using var world = TestWorlds.Create();
        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent<UiCanvas>();
        Element(world, canvas, new UiBox(40, 400, 120, 120)).AddComponent<OnScreenStick>();
        // The stick's box starts at 40, 400 and is 120 wide and high, so this is its centre and
        // the press by itself gives no deflection.
        world.Input.Pointer = new Vector2(100, 460);
        world.Input.Button(UiCanvas.PointerButton).Press();
        world.Step(1 / 60f);
        world.Input.Pointer = new Vector2(130, 460);
        world.Step(1 / 60f);

        // The pointer is 30 to the right of the centre, and with a reach of 60 that is half
        // deflection.
        Assert.Equal(0.5f, world.Input.Axis("Horizontal").Value);
        world.Input.Button(UiCanvas.PointerButton).Release();
        world.Step(1 / 60f);
        // The pointer is still off centre here, so the zero comes from letting go and not from its
        // position.
        Assert.Equal(0f, world.Input.Axis("Horizontal").Value);
    }

    [Fact]
    public void The_stick_is_drawn_faintly_while_nobody_drags_it_and_in_full_while_dragged()
    {
        using var world = TestWorlds.Create();
        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent<UiCanvas>();
        var stick = Element(world, canvas, new UiBox(40, 400, 120, 120)).AddComponent<OnScreenStick>();
        world.Step(1 / 60f);
        var idle = new ShapeColours();
        // Drawn before any press, to capture the faint look.
        new UiDrawer().Draw(world, idle);

        world.Input.Pointer = new Vector2(100, 460);
        // A press at the centre counts as dragging although the knob has not moved, so opacity
        // follows the hold and not the deflection.
        world.Input.Button(UiCanvas.PointerButton).Press();
        world.Step(1 / 60f);
        var dragged = new ShapeColours();
        new UiDrawer().Draw(world, dragged);

        // The base is filled first and the knob second, and the idle opacity multiplies each
        // colour's own alpha.
        Assert.Equal([stick.BaseColour.A * stick.IdleOpacity, stick.KnobColour.A * stick.IdleOpacity], idle.Alphas);
        Assert.Equal([stick.BaseColour.A, stick.KnobColour.A], dragged.Alphas);
    }

    /// <summary>A drawing surface that keeps the opacity of each shape filled on it.</summary>
    private sealed class ShapeColours : IUiBackend
    {
        /// <summary>
        /// Kept in drawing order, so a position in the list tells which shape it was.
        /// </summary>
        public List<float> Alphas { get; } = [];

        /// <summary>
        /// Together with the height of 576 this matches the canvas's own size, so the drawing is
        /// neither scaled nor shifted.
        /// </summary>
        public int Width => 1024;

        public int Height => 576;

        public void FillShape(UiBox box, UiShape shape, Colour colour, FillMethod fill, float amount, float turnDegrees = 0f) => Alphas.Add(colour.A);

        /// <summary>
        /// Text is dropped without a record, so the list holds filled shapes alone.
        /// </summary>
        public void DrawText(string text, UiBox box, float pixelSize, Colour colour, TextAlign align)
        {
        }
    }

    [Fact]
    public void A_hud_button_holds_its_virtual_button_while_pressed()
    {
        using var world = TestWorlds.Create();
        var (button, _) = Button(world, new UiBox(800, 400, 100, 100));
        var feed = button.SceneObject.AddComponent<UiInputFeed>();
        // Names the virtual button that follows the press. It is separate from the pointer button
        // that the canvas itself listens to.
        feed.ButtonName = "Fire1";
        world.Input.Pointer = new Vector2(850, 450);
        world.Input.Button(UiCanvas.PointerButton).Press();
        world.Run(0.05f);

        Assert.True(world.Input.Button("Fire1").IsHeld);
        world.Input.Button(UiCanvas.PointerButton).Release();
        world.Run(0.05f);
        // The hold must end with the press, or the game would go on seeing the button as down.
        Assert.False(world.Input.Button("Fire1").IsHeld);
    }

    [Fact]
    public void An_immediate_label_lasts_for_the_frame_it_was_asked_in()
    {
        using var world = TestWorlds.Create();
        var labels = world.Ui.Labels;
        // Completes a frame first, so the label is asked for between two frames and must survive
        // until the next step has ended.
        world.Step(1 / 60f);

        labels.Label(0, 516, 1024, 60, "Click on a wire to cut it.");
        Assert.Equal(1, labels.Count);
        world.Step(1 / 60f);
        Assert.Equal(0, labels.Count);
    }

    /// <summary>
    /// Press, move and release each get a step of their own, so the canvas sees them in separate
    /// frames. With equal points this is a plain click; with different ones it is a drag that ends
    /// elsewhere.
    /// </summary>
    private static void Click(World world, Vector2 down, Vector2 up)
    {
        var pointer = world.Input.Button(UiCanvas.PointerButton);
        world.Input.Pointer = down;
        pointer.Press();
        world.Step(1 / 60f);
        world.Input.Pointer = up;
        world.Step(1 / 60f);
        pointer.Release();
        world.Step(1 / 60f);
    }

    /// <summary>
    /// Puts the button on a new canvas at the origin, so the box given here is also the box in
    /// canvas coordinates that the pointer positions refer to.
    /// </summary>
    private static (UiButton Button, ClickCounter Counter) Button(World world, UiBox box)
    {
        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent<UiCanvas>();
        return UiElements.Button(world, canvas, box);
    }

    private static SceneObject Element(World world, SceneObject parent, UiBox box) => UiElements.Element(world, parent, box);
}
