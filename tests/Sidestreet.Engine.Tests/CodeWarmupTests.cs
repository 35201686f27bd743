/*
 * Checks CodeWarmup, which gathers the component types of a scene and compiles their code ahead of
 * use. One test collects types from a small object tree, the other warms up an assembly and then
 * looks at counters that its code would have raised.
 */
using Sidestreet.Engine.Core;
using Sidestreet.Engine.SceneLoading;
using Sidestreet.Engine.SceneTree;

namespace Sidestreet.Engine.Tests;

public class CodeWarmupTests
{
    [Fact]
    public void The_components_under_switched_off_objects_count_among_a_scenes_types()
    {
        var root = new SceneObject("Root");
        root.AddComponent<WarmupProbe>();
        var child = new SceneObject("Off");
        child.SetParent(root);
        child.SetActive(false);
        child.AddComponent<WarmupNeighbour>();

        // Sorting by name leaves the order of collection open: WarmupNeighbour comes before
        // WarmupProbe.
        Assert.Equal([typeof(WarmupNeighbour), typeof(WarmupProbe)], CodeWarmup.TypesIn([root]).OrderBy(t => t.Name));
    }

    // The warm-up compiles a whole assembly (this one) and runs none of it: no constructor, no static initialiser.
    [Fact]
    public async Task Compiling_ahead_runs_none_of_the_code_it_compiles()
    {
        // The typeof names the type without running its static constructor, so a count above zero
        // could only come from the warm-up.
        await CodeWarmup.Start([typeof(WarmupUnmade)]);

        Assert.Equal((0, 0), (WarmupCounts.Made, WarmupCounts.Initialised));
    }

    public sealed class WarmupProbe : Component;

    public sealed class WarmupNeighbour : Component;

    public sealed class WarmupUnmade : Component
    {
        static WarmupUnmade() => WarmupCounts.Initialised++;

        public WarmupUnmade() => WarmupCounts.Made++;
    }

    /// <summary>
    /// The counters live outside WarmupUnmade, because reading a static member there would itself
    /// run its static constructor and spoil the result.
    /// </summary>
    private static class WarmupCounts
    {
        public static int Made { get; set; }

        public static int Initialised { get; set; }
    }
}
