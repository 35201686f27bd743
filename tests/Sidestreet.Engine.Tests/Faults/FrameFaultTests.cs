/*
 * Breaks one part of a frame at a time (a component, a wait condition, a world system) and checks
 * that the error is logged with its source while the rest of the world keeps running. Create gives
 * a world whose error lines are collected in a list. A test adds the broken piece, usually beside
 * a healthy Counter, runs the world for a set time, then compares frame counts and log lines. The
 * last test also follows how a repeated error is counted instead of logged again.
 */
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Diagnostics;
using Sidestreet.Engine.Routines;

namespace Sidestreet.Engine.Tests.Faults;

/// <summary>A fault in any step of the frame is reported once with where it happened; the frame, and the game, go on.</summary>
public sealed class FrameFaultTests
{
    private sealed class Broken : Component
    {
        public int Frames;

        /// <summary>Carries the frame in the message, so the text changes every time.</summary>
        public bool Counting;

        protected internal override void OnFrame()
        {
            // The count goes up before the throw, so it tells how often the component was called,
            // failures included, and the message carries the current frame.
            Frames++;
            throw new InvalidOperationException(Counting ? $"the frame moment broke at frame {Frames}" : "the frame moment broke");
        }
    }

    private sealed class Waiter : Component
    {
        public bool Resumed;

        public IEnumerator<Wait> WaitForBrokenCondition()
        {
            // The throw happens when the condition is evaluated, outside the routine's own body;
            // Resumed stays false unless the routine is carried on past this wait.
            yield return Wait.Until(() => throw new InvalidOperationException("the condition broke"));
            Resumed = true;
        }
    }

    /// <summary>
    /// Throws in the one step whose name it was given and passes quietly through the other three,
    /// so each case tests a single place.
    /// </summary>
    private sealed class BrokenSystem(string step) : IWorldSystem
    {
        public void PhysicsStep() => Fail("PhysicsStep");

        public void Frame() => Fail("Frame");

        public void LateFrame() => Fail("LateFrame");

        public void SceneLoaded(SceneLoading.LoadedScene scene) => Fail("SceneLoaded");

        private void Fail(string now)
        {
            if (now == step)
            {
                throw new InvalidOperationException($"the system's {now} broke");
            }
        }
    }

    private sealed class Counter : Component
    {
        public int Frames;

        protected internal override void OnFrame() => Frames++;
    }

    /// <summary>
    /// The caller owns the world and must dispose it. Scene 1 holds a single object, Gate, whose
    /// presence shows that a load went through.
    /// </summary>
    private static (World World, List<string> Errors) Create()
    {
        var catalog = new SceneLoading.SceneCatalog();
        catalog.Add(1, new SceneLoading.CodeScene("Yard", static _ => [new SceneTree.SceneObject("Gate")]));
        var world = new World(new WorldOptions { LogToConsole = false, Seed = 1, Catalog = catalog });
        var errors = new List<string>();
        world.Log.LineWritten += (level, text) =>
        {
            // Lines of other levels are dropped, so a test can count errors without ordinary log
            // lines in the way.
            if (level == LogLevel.Error)
            {
                errors.Add(text);
            }
        };
        return (world, errors);
    }

    [Theory]
    [InlineData("PhysicsStep")]
    [InlineData("Frame")]
    [InlineData("LateFrame")]
    [InlineData("SceneLoaded")]
    public void A_system_that_throws_is_reported_and_the_frame_goes_on(string step)
    {
        var (world, errors) = Create();
        using var _ = world;
        // The system has to be in place before the scene loads, or the SceneLoaded case would have
        // nothing to break.
        world.AddSystem(new BrokenSystem(step));
        world.Scenes.LoadNow(1);
        var counter = world.CreateObject("Counter").AddComponent<Counter>();

        world.Run(1f);

        // One second is 60 frames, and the counter missed none although the system threw in the
        // same frames.
        Assert.Equal(60, counter.Frames);
        Assert.NotNull(world.FindPath("Gate"));
        // The log uses its own names for three of the steps; Frame is reported under the name it
        // has here.
        var name = step switch
        {
            "PhysicsStep" => "Physics",
            "LateFrame" => "Late",
            "SceneLoaded" => "scene-loaded",
            _ => step,
        };
        // The first error is enough: a step that fails each frame may add repeat lines after it.
        Assert.StartsWith($"The BrokenSystem {name} step failed: System.InvalidOperationException: the system's {step} broke", errors[0], StringComparison.Ordinal);
    }

    [Fact]
    public void A_wait_condition_that_throws_ends_its_routine_with_the_owner_named()
    {
        var (world, errors) = Create();
        using var _ = world;
        var waiter = world.CreateObject("Guard").AddComponent<Waiter>();
        var counter = world.CreateObject("Counter").AddComponent<Counter>();
        waiter.StartRoutine(nameof(Waiter.WaitForBrokenCondition));

        world.Run(1f);

        Assert.False(waiter.Resumed);
        // The failed routine is taken off the list, not tried again each frame, which is also why
        // there is a single error below.
        Assert.Equal(0, world.Routines.Count);
        Assert.Equal(60, counter.Frames);
        var error = Assert.Single(errors);
        Assert.StartsWith("The wait condition of routine WaitForBrokenCondition of Waiter on Guard failed", error, StringComparison.Ordinal);
        Assert.Contains("the condition broke", error, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(false, "")]
    [InlineData(true, " at frame 720")]
    public void An_error_every_frame_is_logged_in_full_once_then_counted_every_few_seconds_whatever_its_text(bool counting, string latest)
    {
        var (world, errors) = Create();
        using var _ = world;
        var broken = world.CreateObject("Lamp").AddComponent<Broken>();
        broken.Counting = counting;

        // 12 s are 720 frames with one failure in each: the first is logged in full, and lines at
        // about 5 s and 10 s count 300 each.
        world.Run(12f);

        Assert.Equal(720, broken.Frames);
        Assert.Equal(3, errors.Count);
        // The prefix stops before the frame number, so it fits both the fixed and the changing
        // message.
        Assert.StartsWith("Broken on \"Lamp\" failed: System.InvalidOperationException: the frame moment broke", errors[0], StringComparison.Ordinal);
        Assert.Contains(" at ", errors[0], StringComparison.Ordinal);
        // Stack lines here begin with \" at Sidestreet\" or \" at System\"; looking for \" at S\"
        // finds those but lets the message's own \" at frame\" pass.
        Assert.All(errors.Skip(1), e => Assert.DoesNotContain(" at S", e, StringComparison.Ordinal));
        Assert.EndsWith(" (again 300 times in 5.0 s)", errors[1], StringComparison.Ordinal);

        world.RunQuit();
        // Quitting writes out what is still uncounted: 720 - 1 - 300 - 300 = 119. The line carries
        // the newest text, hence frame 720 when the message counts.
        Assert.Equal($"Broken on \"Lamp\" failed: InvalidOperationException: the frame moment broke{latest} (again 119 times in 2.0 s)", errors[3]);
        // The repeat lines add up to each failure but the first, 300 + 300 + 119 = 719, so none is
        // lost or counted twice.
        Assert.Equal(719, errors.Skip(1).Sum(e => int.Parse(e.Split("again ")[1].Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture)));
    }
}
