/*
 * Gives tests a playable level without the shipped scene files. The constructor registers a menu
 * and a level scene, creates the world and loads the level, which calls Build to make the objects
 * and wire the GameManager to its HUD, camera, sun, timer and player. Tests then reach objects by
 * path, call Started when they need the level past its opening, and dispose the fixture to end the
 * world.
 */
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Rendering;
using Sidestreet.Engine.SceneLoading;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Game.FrontEnd;
using Sidestreet.Game.Level;
using Sidestreet.Game.Platform;
using static Sidestreet.Game.Tests.Fixtures.GameWorlds;

namespace Sidestreet.Game.Tests.Fixtures;

/// <summary>
/// A small level scene built in code at a build index, with an empty menu scene at 0: the level
/// controller, the HUD with its panels and texts, the player's controller, a camera, a sun and a timer text.
/// </summary>
public sealed class LevelScene : IDisposable
{
    /// <summary>
    /// The two hooks run at different times: beforeLoad gets the world while no level object exists
    /// yet, setUp gets the wired manager each time Build runs. Build index 0 is taken by the menu.
    /// </summary>
    public LevelScene(int buildIndex = 1, Action<GameManager>? setUp = null, bool withPlayer = true, Action<World>? beforeLoad = null)
    {
        var catalog = new SceneCatalog()
            .Add(0, new CodeScene("menu", _ => [new SceneObject("Menu")]))
            .Add(buildIndex, new CodeScene("level", _ => Build(setUp, withPlayer)));
        // Events is set by its initializer, which runs before the constructor's body, so it is
        // ready here and records from the load onwards.
        World = Create(catalog, Events);
        beforeLoad?.Invoke(World);
        World.Scenes.LoadNow(buildIndex);
    }

    public RecordedEvents Events { get; } = new();

    public World World { get; }

    /// <summary>
    /// Looked up again on each read, so it follows the scene that is loaded now instead of holding
    /// on to an old object.
    /// </summary>
    public GameManager Manager => Find("GameManager").GetComponent<GameManager>()!;

    public UIController Hud => Find("UIController").GetComponent<UIController>()!;

    /// <summary>
    /// Throws when the scene was built with withPlayer false, as Find has no Player to return.
    /// </summary>
    public ThirdPersonController Controller => Find("Player").GetComponent<ThirdPersonController>()!;

    public SceneObject Find(string path) => World.FindPath(path) ?? throw new InvalidOperationException($"no object {path}");

    public string Text(string path) => Find(path).GetComponent<Engine.UI.UiText>()!.Text;

    /// <summary>Past the opening sequence (title, fade, tutorial), the level playing.</summary>
    public LevelScene Started()
    {
        // World time that has to cover the whole opening; if the opening grows longer than 5.5
        // seconds, tests would begin in the middle of it.
        World.Run(5.5f);
        return this;
    }

    public void Dispose() => World.Dispose();

    private static List<SceneObject> Build(Action<GameManager>? setUp, bool withPlayer)
    {
        var manager = Object("GameManager").AddComponent<GameManager>();
        var camera = Object("PlayerCam").AddComponent<CameraView>();
        camera.Enabled = false;
        var sun = Object("Sun").AddComponent<SunLight>();
        var timer = Object("Timer");
        var hud = Object("UIController").AddComponent<UIController>();
        var root = hud.SceneObject;
        root.AddComponent<Engine.Audio.AudioSource>();

        hud.InGameUI = Object("InGameUI", root);
        // This and the next line fill two separate fields with two separate objects whose names
        // differ only in case.
        hud.controls = Object("controls", root);
        hud.Controls = Object("Controls", root);
        hud.vehicleControls = Object("vehicleControls", root);
        hud.cash_text_UI = TextObject("Cash", hud.InGameUI).SceneObject;
        hud.people_text_UI = TextObject("People", hud.InGameUI).SceneObject;
        hud.lockPick_Count_UI = TextObject("Lockpicks", hud.InGameUI).SceneObject;
        hud.LevelCompletePanel = Panel("Complete", root);
        hud.LevelFailedPanel = Panel("Failed", root);
        hud.failReason_UI = TextObject("Reason", hud.LevelFailedPanel);
        hud.PausePanel = Panel("Pause", root);
        hud.InventoryPanel = Panel("Inventory", root);
        hud.Tutorial_Intro_Panel = Panel("Tutorial", root);
        hud.loading_new = Object("Loading", root, active: false);
        var hints = Object(hintLoading.ObjectName, hud.loading_new).AddComponent<hintLoading>();
        hints.hints = ["first", "second"];
        hints.isLinear = true;
        hints.hint_text = TextObject("HintText", hud.loading_new).SceneObject;
        // The one panel that starts open; the others are made inactive and closed.
        hud.FadePanel = Panel("Fade", root, open: true);
        hud.levelTitle = Panel("Title", root);

        manager.uicontroller = hud;
        manager.player_Cam = camera.SceneObject;
        manager.directional_Light = sun.SceneObject;
        manager.timertext = TextObject("TimerText", timer);
        manager.lockpickCount = 0;
        // Only roots are listed, since children come along with their parents. A new top-level
        // object must be added here or it never reaches the scene.
        List<SceneObject> roots = [manager.SceneObject, camera.SceneObject, sun.SceneObject, timer, root];
        if (withPlayer)
        {
            var player = Object("Player");
            player.AddComponent<ThirdPersonController>();
            manager.player = player;
            roots.Add(player);
        }

        // Runs last so that it can replace any reference set above. The list of roots is already
        // filled, so an object made here needs one of them as its parent.
        setUp?.Invoke(manager);
        return roots;
    }
}
