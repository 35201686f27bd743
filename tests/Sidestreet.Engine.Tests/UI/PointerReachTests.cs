/*
 * Checks which button a pointer press or a shortcut key gets through to. The helpers build a world
 * with one button on a canvas and a counter for its clicks, and a test may then lay an image over
 * it. Input is set first and the world stepped afterwards, because the UI sees presses and
 * releases when a frame runs. A click is complete only after the release, so the tests count
 * clicks at the end.
 */
using System.Numerics;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Rendering;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Engine.Tests.Fixtures;
using Sidestreet.Engine.UI;

namespace Sidestreet.Engine.Tests.UI;

/// <summary>The pointer reaches what the player sees: what shows on top takes it, what is clear lets it through.</summary>
public class PointerReachTests
{
    public enum Cover
    {
        Transparent,
        EmptyFill,
        /// <summary>
        /// Opacity 0 is set on the UiRect of the image's own object, while the colour keeps its
        /// alpha of 0.5.
        /// </summary>
        FadedOutParent,
        NotBlocking,
        Visible,
        VisibleOnHigherCanvas,
        VisibleOnLowerCanvas,
    }

    [Theory]
    [InlineData(Cover.Transparent, true)]
    [InlineData(Cover.EmptyFill, true)]
    [InlineData(Cover.FadedOutParent, true)]
    [InlineData(Cover.NotBlocking, true)]
    [InlineData(Cover.Visible, false)]
    [InlineData(Cover.VisibleOnHigherCanvas, false)]
    [InlineData(Cover.VisibleOnLowerCanvas, true)]
    public void A_full_screen_image_over_a_button_takes_the_pointer_only_where_it_shows(Cover cover, bool reached)
    {
        using var world = TestWorlds.Create();
        var (button, counter) = ButtonOnCanvas(world, sortOrder: 0);
        // In the default case the image joins the button's own canvas after the button, and so
        // lies on top of it. The other two cases differ only in whether their canvas sorts above
        // or below the button's 0.
        var coverCanvas = cover switch
        {
            Cover.VisibleOnHigherCanvas => Canvas(world, 1),
            Cover.VisibleOnLowerCanvas => Canvas(world, -1),
            _ => button.SceneObject.Parent!,
        };
        var image = Element(world, coverCanvas, new UiBox(0, 0, 1024, 576)).AddComponent<UiImage>();
        // Alpha 0.5 in the other cases shows that a half-transparent image still takes the
        // pointer.
        image.Colour = new Colour(1, 0, 0, cover == Cover.Transparent ? 0f : 0.5f);
        (image.Fill, image.FillAmount) = cover == Cover.EmptyFill ? (FillMethod.Horizontal, 0f) : (FillMethod.None, 1f);
        image.BlocksPointer = cover != Cover.NotBlocking;
        if (cover == Cover.FadedOutParent)
        {
            image.SceneObject.GetComponent<UiRect>()!.Opacity = 0f;
        }

        // The point lies inside both the button's box and the full-screen image, so only the
        // cover's state decides who gets the press.
        PressAndRelease(world, new Vector2(120, 110));

        Assert.Equal(reached ? 1 : 0, counter.Clicks);
        // IsReachable has to agree with what the real press did.
        Assert.Equal(reached, button.IsReachable());
    }

    [Fact]
    public void A_shortcut_presses_a_button_it_can_reach_holds_it_and_clicks_on_release()
    {
        using var world = TestWorlds.Create();
        var (button, counter) = ButtonOnCanvas(world, sortOrder: 0);
        button.Shortcut = "Knockout";
        var key = world.Input.Button("Knockout");
        world.Step(1 / 60f);

        key.Press();
        world.Step(1 / 60f);
        Assert.True(button.IsPressed);
        // Holding the key shows the button as pressed, but the click waits for the release.
        Assert.Equal(0, counter.Clicks);
        key.Release();
        world.Step(1 / 60f);

        Assert.False(button.IsPressed);
        Assert.Equal(1, counter.Clicks);
    }

    [Fact]
    public void A_shortcut_does_nothing_to_a_button_covered_by_a_panel_hidden_or_not_interactable()
    {
        using var world = TestWorlds.Create();
        var (button, counter) = ButtonOnCanvas(world, sortOrder: 0);
        button.Shortcut = "Pause";
        var key = world.Input.Button("Pause");
        // Canvas 2 sorts above the button's canvas 0, so the panel covers it.
        var panel = Element(world, Canvas(world, 2), new UiBox(0, 0, 1024, 576));
        panel.AddComponent<UiImage>().Colour = new Colour(0, 0, 0, 0.6f);
        world.Step(1 / 60f);
        Tap(world, key);

        // Each stage lifts the obstacle before it and sets up the next, so just one thing stands
        // in the way at a time.
        panel.SetActive(false);
        button.SetInteractable(false);
        Tap(world, key);

        button.SetInteractable(true);
        button.SceneObject.SetActive(false);
        Tap(world, key);

        // One check serves all three taps, since a click in any of them would raise the count.
        Assert.Equal(0, counter.Clicks);
    }

    [Fact]
    public void A_shortcut_let_go_in_the_frame_it_went_down_is_still_one_click()
    {
        using var world = TestWorlds.Create();
        var (button, counter) = ButtonOnCanvas(world, sortOrder: 0);
        button.Shortcut = "Submit";
        var key = world.Input.Button("Submit");
        world.Step(1 / 60f);

        // Both happen before a step, so no frame ever sees the key held down.
        key.Press();
        key.Release();
        world.Step(1 / 60f);
        // A further frame, so that a click counted twice would show as well.
        world.Step(1 / 60f);

        Assert.Equal(1, counter.Clicks);
    }

    /// <summary>
    /// Press and release fall in separate frames, so a button that could be reached would click
    /// once.
    /// </summary>
    private static void Tap(World world, Input.InputButton key)
    {
        key.Press();
        world.Step(1 / 60f);
        key.Release();
        world.Step(1 / 60f);
    }

    private static void PressAndRelease(World world, Vector2 at)
    {
        var pointer = world.Input.Button(UiCanvas.PointerButton);
        // The position is set before the press, so the frame that sees the press already has the
        // pointer in place.
        world.Input.Pointer = at;
        pointer.Press();
        world.Step(1 / 60f);
        pointer.Release();
        world.Step(1 / 60f);
    }

    private static (UiButton Button, ClickCounter Counter) ButtonOnCanvas(World world, int sortOrder) =>
        UiElements.Button(world, Canvas(world, sortOrder), new UiBox(100, 100, 80, 40));

    /// <summary>
    /// The sort order is part of the name, which keeps canvases of different orders apart in one
    /// world.
    /// </summary>
    private static SceneObject Canvas(World world, int sortOrder)
    {
        var canvas = world.CreateObject("Canvas" + sortOrder);
        canvas.AddComponent<UiCanvas>().SortOrder = sortOrder;
        return canvas;
    }

    private static SceneObject Element(World world, SceneObject parent, UiBox box) => UiElements.Element(world, parent, box);
}
