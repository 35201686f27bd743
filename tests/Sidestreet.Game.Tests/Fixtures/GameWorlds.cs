using System.Numerics;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.SceneFiles;
using Sidestreet.Engine.SceneLoading;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Engine.UI;

namespace Sidestreet.Game.Tests.Fixtures;

/// <summary>
/// Fail-fast quiet worlds for the game's tests, over code-built scenes, the shipped scenes or a shelf of
/// objects over the shipped templates; each world is a fresh run of the game.
/// </summary>
public static class GameWorlds
{
    public const float Frame = 1f / 60f;

    private const string ShelfName = "Shelf";

    /// <summary>A world over <paramref name="catalog"/>; <paramref name="devices"/> gives the platform's seams (the web opener, the clipboard).</summary>
    public static World Create(SceneCatalog catalog, RecordedEvents events, string? dataFolder = null, int seed = 1, WorldOptions? devices = null)
    {
        var world = GameSetup.CreateWorld((devices ?? new WorldOptions()) with { FailFast = true, LogToConsole = false, Seed = seed, Catalog = catalog, DataFolder = dataFolder });
        world.Events.Attach(events);
        return world;
    }

    /// <summary>A world over the shipped scenes, none loaded yet.</summary>
    public static World Shipped(RecordedEvents? events = null, string? dataFolder = null, WorldOptions? devices = null) =>
        Create(SceneFolder.Catalog(GameSetup.ScenesFolder), events ?? new RecordedEvents(), dataFolder, devices: devices);

    /// <summary>
    /// A world whose scene holds a shelf: an inactive holder of objects written over the shipped templates
    /// as a level writes them (scene-file entries, indented as under "objects:"), for <see cref="Spawn"/> to
    /// copy. Nothing under the shelf runs. The scene's file is gone once it is loaded, so such a world is
    /// never reloaded. <paramref name="scene"/> holds the objects, written the same way, that stand in the
    /// scene beside the shelf for the shelf's references to reach, as they reach a level's HUD.
    /// </summary>
    public static World WithShelf(string objects, string scene = "")
    {
        var folder = Directory.CreateTempSubdirectory("sidestreet-shelf-").FullName;
        try
        {
            var file = Path.Combine(folder, "01-shelf.yaml");
            File.WriteAllText(file, $"objects:\n  - name: {ShelfName}\n    active: false\n    children:\n{Indented(objects, 4)}\n{Indented(scene, 2)}\n");
            var catalog = new SceneCatalog().Add(1, new SceneFileSource(file, new TemplateLibrary(GameSetup.ScenesFolder)));
            var world = Create(catalog, new RecordedEvents());
            world.Scenes.LoadNow(1);
            return world;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>A copy of an object on the world's shelf (by its path there), placed at a spot in the scene or under a parent, where it starts.</summary>
    public static SceneObject Spawn(this World world, string name, Vector3 position, SceneObject? parent = null) =>
        world.Instantiate(world.FindPath($"{ShelfName}/{name}") ?? throw new InvalidOperationException($"the shelf holds no {name}"), position, Quaternion.Identity, parent);

    /// <summary>An object with a component, under a parent when given.</summary>
    public static SceneObject Object(string name, SceneObject? parent = null, bool active = true)
    {
        var o = new SceneObject(name);
        if (parent is not null)
        {
            o.SetParent(parent, keepWorldPose: false);
        }

        if (!active)
        {
            o.SetActive(false);
        }

        return o;
    }

    /// <summary>A panel with an open/close tween: open when it starts active, closed when not.</summary>
    public static SceneObject Panel(string name, SceneObject parent, bool open = false)
    {
        var o = Object(name, parent, open);
        o.AddComponent<OpenCloseTween>();
        return o;
    }

    public static UiText TextObject(string name, SceneObject parent) => Object(name, parent).AddComponent<UiText>();

    /// <summary>Steps whole frames until the condition holds; fails after <paramref name="seconds"/> of real time.</summary>
    public static void RunUntil(this World world, Func<bool> condition, float seconds = 30f)
    {
        for (var i = 0; i < seconds * 60 && !condition(); i++)
        {
            world.Step(Frame);
        }

        Assert.True(condition(), "the condition did not come true in time");
    }

    public static bool IsOpen(this SceneObject panel) => panel.GetComponent<OpenCloseTween>()!.IsOpen;

    private static string Indented(string entries, int spaces) =>
        string.Join("\n", entries.Split('\n').Select(line => new string(' ', spaces) + line));
}
