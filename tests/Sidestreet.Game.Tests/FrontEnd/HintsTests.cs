/*
 * Checks the loading overlay's two moving parts, the changing hint text and the turning spinner,
 * in a small scene built in code. Overlay wires the hint component to a text and loads the scene;
 * a test then sets the session's Pace, runs frames and reads the text or the rotation. Running the
 * same case at several paces shows that neither part depends on scaled time.
 */
using Sidestreet.Engine.Core;
using Sidestreet.Engine.SceneLoading;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Engine.UI;
using Sidestreet.Game.FrontEnd;
using Sidestreet.Game.Tests.Fixtures;
using Sidestreet.Game.Session;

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
        PlaySession.Of(world).Pace = timeScale;
        hints.StartRoutine(nameof(hintLoading.ShowHints));

        var shown = new List<string>();
        for (var pass = 0; pass < 7; pass++)
        {
            world.Run(3f);
            shown.Add(text.Text);
        }

        // The list is a cycle of four passes: a, b, c, then one that leaves c standing. The first
        // sample comes after three seconds, when b has already replaced a, so seven samples read
        // b, c, c, a, b, c, c.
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

        hints.hints = [];
        text.Text = "";
        // Long enough for two more three-second passes. The text was cleared beforehand, so a
        // write from either would show.
        world.Run(6.1f);
        Assert.Equal("", text.Text);
    }

    /// <summary>(time scale, frames a second): the spinner steps by frames, so neither the freeze nor the frame rate changes its turn.</summary>
    [Theory]
    [InlineData(1f, 60)]
    [InlineData(0f, 60)]
    [InlineData(1f, 30)]
    [InlineData(0.5f, 144)]
    public void The_spinner_turns_by_the_same_step_each_frame_whatever_the_time_scale_or_frame_rate(float timeScale, int framesPerSecond)
    {
        var running = Turn(speed: 150f, frames: 20, timeScale: 1f, framesPerSecond: 60);

        // Without this a spinner that stands still would pass, since twice zero is zero.
        Assert.True(running > 1f, "the spinner turns");
        Assert.Equal(running, Turn(150f, 20, timeScale, framesPerSecond), 3);
        Assert.Equal(2 * running, Turn(150f, 40, timeScale, framesPerSecond), 3);
        Assert.Equal(2 * running, Turn(300f, 20, timeScale, framesPerSecond), 3);
    }

    /// <summary>Degrees the spinner has turned about its z axis after <paramref name="frames"/> frames.</summary>
    private static float Turn(float speed, int frames, float timeScale, int framesPerSecond)
    {
        var (world, hints, _) = Overlay([], isLinear: true);
        using var _w = world;
        var spinner = hints.SceneObject.AddComponent<RotateLoading>();
        spinner.speed = speed;
        PlaySession.Of(world).Pace = timeScale;
        for (var i = 0; i < frames; i++)
        {
            world.Step(1f / framesPerSecond);
        }

        var rotation = hints.SceneObject.Transform.LocalRotation;
        // Recovers the angle from a rotation about z alone, where Z is the sine and W the cosine
        // of half of it: equal Z and W give 45 degrees, doubled to 90. Whole extra turns are not
        // counted, so the turns compared must stay short.
        return 2f * MathF.Atan2(rotation.Z, rotation.W) * 180f / MathF.PI;
    }

    /// <summary>
    /// The fields are filled before the scene loads, so the component finds its list and text when
    /// it starts. The scene hands out the one holder built here, so it is meant to be loaded once.
    /// The caller disposes the world.
    /// </summary>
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
