/*
 * Checks that input is handled before physics within a frame, so a press acts without a frame's
 * delay. The theory builds a canvas with a stick and a button, makes one press, steps one frame
 * and compares what PhysicsWatcher sampled inside its physics step. The second test records the
 * order of the moments, including a frame with time frozen. Steps last GameClock.PhysicsStep, so
 * an unfrozen frame holds one physics step.
 */
using System.Numerics;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Tests.Fixtures;
using Sidestreet.Engine.UI;

namespace Sidestreet.Engine.Tests;

/// <summary>What a press does reaches the physics step of the frame the press is made in.</summary>
public class InputStageTests
{
    public enum Press
    {
        StickDrag,
        HeldHudButton,
        ShortcutKey,
    }

    [Theory]
    [InlineData(Press.StickDrag)]
    [InlineData(Press.HeldHudButton)]
    [InlineData(Press.ShortcutKey)]
    public void A_press_is_seen_by_the_physics_step_of_its_own_frame(Press press)
    {
        using var world = TestWorlds.Create();
        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent<UiCanvas>();
        UiElements.Element(world, canvas, new UiBox(40, 400, 120, 120)).AddComponent<OnScreenStick>();
        var (button, counter) = UiElements.Button(world, canvas, new UiBox(800, 400, 100, 100));
        button.Shortcut = "Knockout";
        button.SceneObject.AddComponent<UiInputFeed>().ButtonName = "Fire1";
        var watcher = world.CreateObject("Watcher").AddComponent<PhysicsWatcher>();
        watcher.Counter = counter;
        // A first frame gets the new objects started, and its sample is thrown away so that just
        // the frame of the press is compared.
        world.Step(GameClock.PhysicsStep);
        watcher.Seen.Clear();

        switch (press)
        {
            case Press.StickDrag:
                // The stick's box runs from 40 to 160 across, with its centre at (100, 460). The
                // pointer is 30 to the right of that, half of the 60 to the edge, hence the
                // expected 0.5.
                world.Input.Pointer = new Vector2(130, 460);
                world.Input.Button(UiCanvas.PointerButton).Press();
                break;
            case Press.HeldHudButton:
                // This is the middle of the button's box. The pointer stays down, so Fire1 is held
                // but no click is counted.
                world.Input.Pointer = new Vector2(850, 450);
                world.Input.Button(UiCanvas.PointerButton).Press();
                break;
            default:
                // A shortcut clicks when its key comes up.
                world.Input.Button("Knockout").Press();
                world.Step(GameClock.PhysicsStep);
                world.Input.Button("Knockout").Release();
                // The frame with the key down is dropped, leaving the frame of the release, where
                // the click is due.
                watcher.Seen.Clear();
                break;
        }

        world.Step(GameClock.PhysicsStep);

        var expected = press switch
        {
            Press.StickDrag => (0.5f, false, 0),
            Press.HeldHudButton => (0f, true, 0),
            _ => (0f, false, 1),
        };
        Assert.Equal([expected], watcher.Seen);
    }

    [Fact]
    public void The_input_moment_runs_before_the_physics_steps_and_also_in_a_frame_without_one()
    {
        using var world = TestWorlds.Create();
        var watcher = world.CreateObject("Watcher").AddComponent<PhysicsWatcher>();
        world.Step(GameClock.PhysicsStep);
        watcher.Moments.Clear();

        world.Step(GameClock.PhysicsStep);
        world.Time.TimeScale = 0;
        world.Step(GameClock.PhysicsStep);

        // The first frame gives input and physics; the frozen one gives input alone.
        Assert.Equal(["input", "physics", "input"], watcher.Moments);
    }

    private sealed class PhysicsWatcher : Component
    {
        public ClickCounter? Counter;

        public List<(float Horizontal, bool Fire1, int Clicks)> Seen { get; } = [];

        public List<string> Moments { get; } = [];

        protected internal override void OnInput() => Moments.Add("input");

        /// <summary>
        /// Sampling here, and not after the step, is what shows whether the input was ready in time
        /// for physics.
        /// </summary>
        protected internal override void OnPhysicsStep()
        {
            Moments.Add("physics");
            Seen.Add((World.Input.Axis("Horizontal").Value, World.Input.Button("Fire1").IsHeld, Counter?.Clicks ?? 0));
        }
    }
}
