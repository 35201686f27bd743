using Sidestreet.Engine.Core;
using Sidestreet.Engine.SceneLoading;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Engine.UI;
using Sidestreet.Game.FrontEnd;
using Sidestreet.Game.Level;
using static Sidestreet.Game.Tests.Fixtures.GameWorlds;

namespace Sidestreet.Game.Tests.Fixtures;

/// <summary>
/// A menu scene built in code at build index 0, with an empty level scene for each catalog level: the splash with its
/// start sequence and fade, the menu (inactive until the splash hands over) with two animated items,
/// a button per level, the quality buttons, the rate-us panel, the fade and the loading overlay with hints.
/// </summary>
public sealed class MenuScene : IDisposable
{
    public MenuScene(Action<World>? beforeLoad = null)
    {
        var catalog = new SceneCatalog().Add(0, new CodeScene("menu", _ => Build()));
        for (var i = 1; i <= LevelCatalog.Count; i++)
        {
            catalog.Add(i, new CodeScene("level", _ => [new SceneObject("Level")]));
        }

        World = Create(catalog, Events);
        beforeLoad?.Invoke(World);
    }

    public RecordedEvents Events { get; } = new();

    public World World { get; }

    public MainMenuController Menu => Find("Menu").GetComponent<MainMenuController>()!;

    public SceneObject Find(string path) => World.FindPath(path) ?? throw new InvalidOperationException($"no object {path}");

    /// <summary>How many times the splash fade has flipped, counted frame by frame from the load.</summary>
    public int SplashFadeToggles { get; private set; }

    /// <summary>Loads the menu scene and steps <paramref name="seconds"/> of real time, counting the splash fade's flips.</summary>
    public MenuScene Load(float seconds = 0f)
    {
        World.Scenes.LoadNow(0);
        var fade = Find("SplashFade").GetComponent<OpenCloseTween>()!;
        var wasOpen = fade.IsOpen;
        for (var i = 0; i < Math.Round(seconds * 60); i++)
        {
            World.Step(Frame);
            if (fade.IsOpen != wasOpen)
            {
                SplashFadeToggles++;
                wasOpen = fade.IsOpen;
            }
        }

        return this;
    }

    public bool Interactable(string path) => Find(path).GetComponent<UiButton>()!.Interactable;

    public void Dispose() => World.Dispose();

    private static IEnumerable<SceneObject> Build()
    {
        var menu = Object("Menu", active: false).AddComponent<MainMenuController>();
        var root = menu.SceneObject;
        menu.MainCamera = Object("MainCamera", root, active: false);
        menu.MMPanel = Object("MMPanel", root);
        menu.MMItems = [Item("Play", menu.MMPanel, 0.2f), Item("Settings", menu.MMPanel, 0.4f)];
        menu.LSPanel = Object("LSPanel", root, active: false);
        menu.allLevels = [.. Enumerable.Range(1, LevelCatalog.Count).Select(i => Button("Level" + i, menu.LSPanel, interactable: false))];
        menu.SettingsPanel = Panel("SettingsPanel", root);
        menu.lowQ = Button("LowQ", menu.SettingsPanel, interactable: true).GetComponent<UiButton>();
        menu.highQ = Button("HighQ", menu.SettingsPanel, interactable: true).GetComponent<UiButton>();
        menu.RateUsPanel = Panel("RateUs", root);
        menu.loading = Object("Loading", root, active: false);
        var hints = Object(hintLoading.ObjectName, menu.loading).AddComponent<hintLoading>();
        hints.hints = ["one", "two"];
        hints.hint_text = TextObject("HintText", menu.loading).SceneObject;
        menu.FadePanel = Panel("MenuFade", root);
        menu.storePageAddress = "https://store.example/sidestreet";

        var splash = Object("Splash").AddComponent<loading>();
        splash.Mainmenu = menu;
        splash.disclaimer = Object("Disclaimer", splash.SceneObject);
        var fade = Object("SplashFade");
        fade.AddComponent<OpenCloseTween>();
        fade.AddComponent<PlayUIAnim>();
        splash.fadePanel = fade;
        return [root, splash.SceneObject, fade];
    }

    private static SceneObject Item(string name, SceneObject parent, float delay)
    {
        var item = Panel(name, parent);
        item.AddComponent<PlayUIAnim>().delay = delay;
        return item;
    }

    private static SceneObject Button(string name, SceneObject parent, bool interactable)
    {
        var o = Object(name, parent);
        o.AddComponent<UiButton>().Interactable = interactable;
        return o;
    }
}
