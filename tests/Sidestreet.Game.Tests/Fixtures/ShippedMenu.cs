using Sidestreet.Engine.Core;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Engine.UI;
using Sidestreet.Game.Ads;
using Sidestreet.Game.FrontEnd;
using Sidestreet.Game.Level;
using Sidestreet.Game.Platform.Ads;
using static Sidestreet.Game.Tests.Fixtures.GameWorlds;
using Sidestreet.Game.Session;

namespace Sidestreet.Game.Tests.Fixtures;

/// <summary>
/// The shipped menu scene (with its ad manager, exit dialog and consent question) over a data folder
/// that lasts across starts; a player's presses go through the canvas hit test, keys through the virtual buttons.
/// </summary>
public sealed class ShippedMenu : IDisposable
{
    /// <summary>A start of the game over <paramref name="dataFolder"/>; <paramref name="beforeLoad"/> may answer consent or set fills.</summary>
    public ShippedMenu(string dataFolder, Action<ShippedMenu>? beforeLoad = null, WorldOptions? devices = null)
    {
        World = Shipped(Events, dataFolder, devices);
        beforeLoad?.Invoke(this);
        World.Scenes.LoadNow(0);
        World.Step(Frame);
    }

    /// <summary>A start over <paramref name="dataFolder"/> with consent given, going straight to the menu's panel.</summary>
    public static ShippedMenu ConsentGiven(string dataFolder) => new(dataFolder, m =>
    {
        m.AnswerConsent(1);
        PlaySession.Of(m.World).mainmenucall = true;
    });

    public RecordedEvents Events { get; } = new();

    public World World { get; }

    public AdsManager Ads => Find("AdsManager").GetComponent<AdsManager>()!;

    public LocalAdNetworks Networks => Find("AdsManager").GetComponent<LocalAdNetworks>()!;

    public exit Dialog => Find("ExitDialog").GetComponent<exit>()!;

    public SceneObject Find(string path) => World.FindPath(path) ?? throw new InvalidOperationException($"no object {path}");

    public void AnswerConsent(int answer)
    {
        World.Settings.SetInt(SavedKeys.showConsent, 1);
        World.Settings.SetInt(SavedKeys.setConsent, answer);
    }

    /// <summary>A pointer press and release at the centre of the object's box, as the mouse makes it.</summary>
    public void Press(string path)
    {
        Assert.True(UiCanvas.Locate(Find(path), out var box, out _, out _), $"{path} is not on a canvas");
        World.Input.Pointer = box.Centre;
        Hold(UiCanvas.PointerButton);
    }

    /// <summary>A key (a virtual button) down for a frame, then up for a frame.</summary>
    public void Hold(string button)
    {
        World.Input.Button(button).Press();
        World.Step(Frame);
        World.Input.Button(button).Release();
        World.Step(Frame);
    }

    /// <summary>"event ad placement network" for each ad event, in order.</summary>
    public List<string> AdEvents(params string[] only) =>
        [.. Events.All.Where(e => e.Kind == "ad")
            .Select(e => e.Fields.ToDictionary(f => f.Name, f => f.Value))
            .Where(f => only.Length == 0 || only.Contains((string)f["event"]!))
            .Select(f => $"{f["event"]} {f["ad"]} {f["placement"]} {f["network"]}")];

    public List<string> Logs() => [.. Events.Values("log", "text").Cast<string>()];

    public void Dispose() => World.Dispose();
}
