/*
 * Puts the hint component and its text into a small code-built scene, starts the ShowHints routine
 * by name and samples the text as time passes. Overlay sets the component's fields before the
 * scene loads and hands the world to the test, which disposes it. Frozen time scales are used to
 * show that hints and spinner do not depend on game time.
 */
using System.Numerics;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.SceneLoading;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Engine.UI;
using Sidestreet.Game.FrontEnd;
using Sidestreet.Game.Tests.Fixtures;

namespace Sidestreet.Game.Tests.FrontEnd;

public class HintsTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void Linear_hints_follow_the_list_and_one_pass_after_the_last_shows_nothing_new(float timeScale)
    {
        var (world, hints, text) = Overlay(["a", "b", "c"], isLinear: true);
        using var _ = world;
        world.Time.TimeScale = timeScale;
        hints.StartRoutine(nameof(hintLoading.ShowHints));

        var shown = new List<string>();
        for (var pass = 0; pass < 7; pass++)
        {
            world.Run(3f);
            shown.Add(text.Text);
        }

        // Three hints make a cycle of four passes: b, c, a pass that leaves c on screen, then a
        // again.
        Assert.Equal(["b", "c", "c", "a", "b", "c", "c"], shown);
    }

    [Fact]
    public void Random_hints_stay_within_the_list_and_an_empty_list_shows_nothing()
    {
        var (world, hints, text) = Overlay(["a", "b"], isLinear: false);
        using var _ = world;
        hints.StartRoutine(nameof(hintLoading.ShowHints));
        world.Run(3.1f);
        Assert.Contains(text.Text, new[] { "a", "b" });

        // The list is swapped while the routine runs and the text is blanked by hand, so anything
        // written in the next 6.1 seconds would show.
        hints.hints = [];
        text.Text = "";
        world.Run(6.1f);
        Assert.Equal("", text.Text);
    }

    [Fact]
    public void The_spinner_turns_a_fixed_step_a_frame_even_when_frozen()
    {
        var (world, hints, _) = Overlay([], isLinear: true);
        using var _w = world;
        var spinner = hints.SceneObject.AddComponent<RotateLoading>();
        spinner.speed = 750f;
        world.Time.TimeScale = 0f;

        world.Run(0.5f);

        // At 750 degrees a second, half a second would give 375 degrees; the 300 expected here
        // comes from a fixed step per frame.
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 300f * MathF.PI / 180f);
        // A quaternion and its negative are the same rotation, hence the absolute value of the dot
        // product.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, hints.SceneObject.Transform.LocalRotation)) > 0.9999f);
    }

    private static (World World, hintLoading Hints, UiText Text) Overlay(string[] texts, bool isLinear)
    {
        var holder = new SceneObject("Overlay");
        var hints = GameWorlds.Object(hintLoading.ObjectName, holder).AddComponent<hintLoading>();
        var text = GameWorlds.TextObject("HintText", holder);
        hints.hints = texts;
        hints.isLinear = isLinear;
        hints.hint_text = text.SceneObject;
        var world = GameWorlds.Create(new SceneCatalog().Add(0, new CodeScene("overlay", _ => [holder])), new RecordedEvents());
        world.Scenes.LoadNow(0);
        return (world, hints, text);
    }
}
