using Sidestreet.Engine.Core;
using Sidestreet.Engine.SceneLoading;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Engine.UI;
using Sidestreet.Game.Ads;
using Sidestreet.Game.FrontEnd;
using Sidestreet.Game.Level;

namespace Sidestreet.Game.Tests.Fixtures;

/// <summary>Fail-fast quiet worlds over code-built scenes, with the process-wide flags back at their start values.</summary>
public static class GameWorlds
{
    public const float Frame = 1f / 60f;

    public static World Create(SceneCatalog catalog, RecordedEvents events, string? dataFolder = null, int seed = 1)
    {
        GameSetup.RegisterComponents();
        MainMenuController.selectionshow = false;
        MainMenuController.ShowRateUs = true;
        MainMenuController.currentLevel = 0;
        loading.mainmenucall = false;
        UIController.isSteering = true;
        AdsManager.userConsent = false;
        RewardedAdManager.isAdAvailable = false;
        var world = new World(new WorldOptions { FailFast = true, LogToConsole = false, Seed = seed, Catalog = catalog, DataFolder = dataFolder });
        world.Events.Attach(events);
        return world;
    }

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
}
