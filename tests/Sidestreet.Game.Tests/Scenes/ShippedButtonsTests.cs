using Sidestreet.Engine.SceneTree;
using Sidestreet.Engine.UI;
using Sidestreet.Game.Level;
using Sidestreet.Game.Tests.Fixtures;

namespace Sidestreet.Game.Tests.Scenes;

/// <summary>
/// Every button of every shipped scene answers the pointer at its centre while its panel shows: nothing
/// drawn over it (a flash, a fade, a title card, a decoration) takes the press from it.
/// </summary>
public sealed class ShippedButtonsTests
{
    public static TheoryData<int> Scenes() => [.. Enumerable.Range(0, LevelCatalog.Count + 1)];

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Each_interactable_button_is_what_the_pointer_reaches_at_its_centre_while_its_panel_shows(int buildIndex)
    {
        using var world = GameWorlds.Shipped();
        world.Settings.SetInt(SavedKeys.LevelsUnlocked, LevelCatalog.Count);
        world.Settings.SetInt(SavedKeys.showConsent, 1); // answered: the question is not over the menu
        world.Scenes.LoadNow(buildIndex);
        var startedInactive = new HashSet<SceneObject>();
        var buttons = new List<UiButton>();
        foreach (var root in world.Scenes.Active.Roots)
        {
            Visit(root, o => { if (!o.ActiveSelf) { startedInactive.Add(o); } });
            root.GetComponentsInChildren(buttons, includeInactive: true);
        }

        // Past the splash or the level's opening, to where the player is in charge.
        world.Run(12f);

        var unreachable = new List<string>();
        foreach (var button in buttons)
        {
            var shown = ShowAlone(button.SceneObject, startedInactive);
            world.Run(0.5f);
            if (button.Interactable && !button.IsReachable())
            {
                UiCanvas.Locate(button.SceneObject, out var box, out _, out _);
                unreachable.Add($"{button.SceneObject.Path} (covered by {world.Ui.HitAt(box.Centre).Element?.Path ?? "nothing"})");
            }

            foreach (var (o, active) in shown)
            {
                o.SetActive(active);
            }
        }

        Assert.NotEmpty(buttons);
        Assert.True(unreachable.Count == 0, string.Join("\n", unreachable));
    }

    /// <summary>
    /// Shows the button's panel: each object above it switched on, and each sibling that only shows now
    /// and then (a panel, an overlay, an alternative control) switched off. Returns what to put back.
    /// </summary>
    private static List<(SceneObject, bool)> ShowAlone(SceneObject button, HashSet<SceneObject> startedInactive)
    {
        var changed = new List<(SceneObject, bool)>();
        for (var o = button; o is not null; o = o.Parent)
        {
            if (!o.ActiveSelf)
            {
                changed.Add((o, false));
                o.SetActive(true);
            }

            if (o.GetComponent<OpenCloseTween>() is { IsOpen: false } tween)
            {
                tween.Toggle();
            }

            var siblings = o.Parent?.Children ?? [];
            foreach (var sibling in siblings)
            {
                if (sibling != o && sibling.ActiveSelf && startedInactive.Contains(sibling))
                {
                    changed.Add((sibling, true));
                    sibling.SetActive(false);
                }
            }
        }

        return changed;
    }

    private static void Visit(SceneObject o, Action<SceneObject> visit)
    {
        visit(o);
        foreach (var child in o.Children)
        {
            Visit(child, visit);
        }
    }
}
