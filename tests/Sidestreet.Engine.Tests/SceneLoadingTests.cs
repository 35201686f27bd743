/*
 * Checks when a requested scene takes over from the active one, and what can be found while it
 * does. The cases load a menu at index 0, ask for a level at index 1 and step the world one frame
 * at a time, looking at the active index, the load's progress and the objects by name. Scenes come
 * either from code or from files in a temporary folder. Frame counts matter throughout: an extra
 * step or a missing one changes what a case proves.
 */
using Sidestreet.Engine.Core;
using Sidestreet.Engine.SceneFiles;
using Sidestreet.Engine.SceneLoading;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Engine.Tests.Fixtures;

namespace Sidestreet.Engine.Tests;

public class SceneLoadingTests
{
    /// <summary>
    /// The builders create new objects each time they run, so a scene can be loaded again. Nothing
    /// is active yet when this returns; the caller loads index 0 first.
    /// </summary>
    private static World TwoScenes()
    {
        var catalog = new SceneCatalog()
            .Add(0, new CodeScene("Menu", _ => [new SceneObject("MenuThing")]))
            .Add(1, new CodeScene("Level", _ => [new SceneObject("LevelThing")]));
        return TestWorlds.Create(catalog: catalog);
    }

    [Fact]
    public void A_plain_load_takes_effect_at_the_end_of_the_frame()
    {
        using var world = TwoScenes();
        world.Scenes.LoadNow(0);
        world.Scenes.Load(1);
        // Load has just noted the request at this point. The old scene stays in place until the
        // step below ends.
        Assert.NotNull(world.Find("MenuThing"));
        world.Step(0.01f);
        Assert.Null(world.Find("MenuThing"));
        Assert.NotNull(world.Find("LevelThing"));
        Assert.Equal(1, world.Scenes.ActiveBuildIndex);
    }

    [Fact]
    public void An_asynchronous_load_builds_then_switches_over_later_frames()
    {
        using var world = TwoScenes();
        world.Scenes.LoadNow(0);
        var op = world.Scenes.LoadAsync(1);
        // Holds the new scene back once it is built. Progress then stops at 0.9, and the old scene
        // stays active however many frames pass.
        op.AllowSceneActivation = false;
        world.Step(0.01f);
        world.Step(0.01f);
        Assert.Equal(0.9f, op.Progress);
        Assert.False(op.IsDone);
        Assert.Equal(0, world.Scenes.ActiveBuildIndex);

        op.AllowSceneActivation = true;
        // The scene is already built, so one step after the permission is enough to switch.
        world.Step(0.01f);
        Assert.True(op.IsDone);
        Assert.Equal(1, world.Scenes.ActiveBuildIndex);
    }

    // A file scene waiting behind a loading screen builds on another thread; what it built, or that it
    // failed, is taken in the frame it is allowed in, however long the build took, so runs stay frame for frame the same.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_file_scene_waiting_to_switch_in_is_taken_in_the_frame_it_is_allowed_in(bool wellWritten)
    {
        var folder = Directory.CreateTempSubdirectory("sidestreet-async-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(folder, "00-menu.yaml"), "objects:\n  - name: MenuThing\n");
            // The broken scene names a component that does not exist, so the file can be read but
            // building the scene fails.
            File.WriteAllText(Path.Combine(folder, "01-level.yaml"), wellWritten ? "objects:\n  - name: LevelThing\n" : "objects:\n  - name: LevelThing\n    components: { NoSuchPart: {} }\n");
            using var world = new World(new WorldOptions { LogToConsole = false, Seed = 1, Catalog = SceneFolder.Catalog(folder) });
            var errors = new List<string>();
            // Collects errors as they are logged, so that the case can tell in which frame the
            // failure is reported.
            world.Log.LineWritten += (level, text) =>
            {
                if (level == Diagnostics.LogLevel.Error)
                {
                    errors.Add(text);
                }
            };
            world.Scenes.LoadNow(0);
            var op = world.Scenes.LoadAsync(1);
            op.AllowSceneActivation = false;
            for (var i = 0; i < 5; i++)
            {
                world.Step(0.01f);
            }

            // A good and a broken scene must look the same while waiting. The failure is not
            // logged yet either, since reporting it when the other thread finishes would make the
            // frame depend on timing.
            Assert.Equal((0.9f, false, 0), (op.Progress, op.IsDone, world.Scenes.ActiveBuildIndex));
            Assert.Empty(errors);

            op.AllowSceneActivation = true;
            world.Step(0.01f);
            if (wellWritten)
            {
                Assert.Equal((true, 1), (op.IsDone, world.Scenes.ActiveBuildIndex));
                Assert.NotNull(world.Find("LevelThing"));
                // Ends the case for the good scene; the finally block still deletes the folder.
                return;
            }

            Assert.Contains(errors, e => e.Contains("NoSuchPart", StringComparison.Ordinal));
            world.Step(0.01f);
            // After a failure the load counts as done one frame later, but the menu stays active.
            // IsDone therefore does not by itself mean that the scene changed.
            Assert.Equal((true, 0), (op.IsDone, world.Scenes.ActiveBuildIndex));
            Assert.NotNull(world.Find("MenuThing"));
        }
        finally
        {
            // Runs after the world has been disposed, since the world is declared inside the try
            // block.
            Directory.Delete(folder, recursive: true);
        }
    }

    // Built on another thread over the frame after the request, a file scene still switches in the frame after that, as one built here would.
    [Fact]
    public void A_file_scene_allowed_in_at_once_switches_in_the_second_frame_after_the_request()
    {
        var folder = Directory.CreateTempSubdirectory("sidestreet-async-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(folder, "00-menu.yaml"), "objects:\n  - name: MenuThing\n");
            File.WriteAllText(Path.Combine(folder, "01-level.yaml"), "objects:\n  - name: LevelThing\n");
            using var world = new World(new WorldOptions { LogToConsole = false, Seed = 1, Catalog = SceneFolder.Catalog(folder) });
            world.Scenes.LoadNow(0);
            // AllowSceneActivation is left untouched here, so the load may switch as soon as its
            // turn comes.
            var op = world.Scenes.LoadAsync(1);
            world.Step(0.01f);
            // The first step ends with the scene built but not active, even if the other thread
            // finished early.
            Assert.Equal((0.9f, false, 0), (op.Progress, op.IsDone, world.Scenes.ActiveBuildIndex));

            world.Step(0.01f);
            Assert.Equal((true, 1), (op.IsDone, world.Scenes.ActiveBuildIndex));
            Assert.NotNull(world.Find("LevelThing"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}

/// <summary>
/// Checks that all the objects of a scene can be found by name before the first of them is
/// activated.
/// </summary>
public class FindDuringLoadTests
{
    /// <summary>
    /// Looks up a name at its first activation and keeps the result for the case to inspect
    /// afterwards.
    /// </summary>
    public sealed class Finder : Component
    {
        public SceneObject? found;

        protected internal override void OnFirstActivated() => found = World.Find("Later");
    }

    [Fact]
    public void An_object_listed_later_in_the_scene_is_found_by_name_when_the_first_one_activates()
    {
        var first = new SceneObject("First");
        first.AddComponent<Finder>();
        var off = new SceneObject("Off");
        // A decoy: a second object called Later sits under an inactive parent, and the lookup must
        // not return it.
        off.SetActive(false);
        var hidden = new SceneObject("Later");
        hidden.SetParent(off);
        // The builder hands out objects made beforehand, so that the case can keep hold of the
        // first one. This scene is therefore fit for a single load.
        var catalog = new SceneCatalog().Add(0, new CodeScene("s", _ => [first, new SceneObject("Later"), off]));
        using var world = TestWorlds.Create(catalog: catalog);
        world.Scenes.LoadNow(0);

        // Roots follow the order of the list, so index 1 is the active Later and not the hidden
        // one.
        Assert.Same(world.Scenes.Active.Roots[1], first.GetComponent<Finder>()!.found);
    }
}
