/*
 * Checks the headless loop's frame count, clocks and hooks on a world holding one ScriptProbe,
 * whose counter reveals the physics steps.
 */
using Sidestreet.Desktop.Headless;
using Sidestreet.Desktop.Tests.Fixtures;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Engine.Tests.Fixtures;

namespace Sidestreet.Desktop.Tests.Headless;

public sealed class HeadlessHostTests
{
    /// <summary>
    /// Fifty steps in one game second mean a step of 0.02 seconds. Half speed gives 25, and a scale
    /// of 0 gives none although real time still advances.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.0, 50)]
    [InlineData(0.5f, 0.5, 25)]
    [InlineData(0f, 0.0, 0)]
    public void Each_frame_is_a_sixtieth_of_real_time_and_game_time_follows_the_time_scale(float timeScale, double gameSeconds, int physicsSteps)
    {
        using var world = TestWorlds.WithScene(0, Probe);
        world.Time.TimeScale = timeScale;
        var hooked = 0;

        var frames = HeadlessHost.Run(world, 1.0, new RunHooks { BeforeFrame = _ => hooked++, AfterFrame = _ => hooked++ });

        Assert.Equal(60, frames);
        // Both hooks share the counter: 60 frames times 2 calls.
        Assert.Equal(120, hooked);
        // Compared to five decimals, because sixty added sixtieths need not sum to exactly 1.
        Assert.Equal(1.0, world.Time.RealTime, 5);
        Assert.Equal(gameSeconds, world.Time.Time, 5);
        Assert.Equal(physicsSteps, world.FindPath("Probe")!.GetComponent<ScriptProbe>()!.physicsSteps);
        Assert.True(world.QuitRequested);
    }

    [Fact]
    public void A_hook_can_end_the_run_early()
    {
        using var world = TestWorlds.WithScene(0, Probe);

        // Without a time limit, ShouldStop is what ends this run.
        var frames = HeadlessHost.Run(world, seconds: null, new RunHooks { ShouldStop = w => w.Time.Frame == 10 });

        Assert.Equal(10, frames);
    }

    private static SceneObject Probe()
    {
        var o = new SceneObject("Probe");
        o.AddComponent<ScriptProbe>();
        return o;
    }
}
