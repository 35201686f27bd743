using Sidestreet.Desktop.Tests.Fixtures;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Platform;
using Sidestreet.Engine.SceneFiles;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Engine.UI;
using Sidestreet.Game;

namespace Sidestreet.Desktop.Tests.Window;

/// <summary>
/// The shipped scenes' screens at the window sizes the game allows (from its smallest window to wide
/// and tall screens): every text fits its box in the desktop's font, and the HUD's elements, the pause
/// card and the ad network's banner over it never cover one another.
/// </summary>
[Collection(NativeLogTests.RaylibState)]
public sealed class HudLayoutTests
{
    private static readonly (int Width, int Height)[] WindowSizes = [(WindowPlace.MinWidth, WindowPlace.MinHeight), (960, 720), (1024, 576), (1280, 720), (1920, 1080), (2560, 1080), (1280, 1024)];

    // What the HUD shows at once during play, each holding its own box; containers that fill the canvas are looked into.
    private static readonly string[] HudRoots = ["UIController/InGameUI", "UIController/Controls"];

    public static TheoryData<int> Scenes => [.. Enumerable.Range(0, 11)];

    public static TheoryData<int> Levels => [.. Enumerable.Range(1, 10)];

    [SkippableTheory]
    [MemberData(nameof(Scenes))]
    public void Every_text_of_the_scene_fits_its_box_at_every_window_size(int scene)
    {
        using var world = Shipped(scene);
        var texts = new List<UiText>();
        world.FindComponents(texts, includeInactive: true);
        var font = FontMeasure.ForTexts(texts.Select(t => t.Text));
        Skip.If(font is null, "no system font found through fontconfig: the game draws its built-in font");

        var problems = new List<string>();
        foreach (var text in texts.Where(t => t.Text.Length > 0))
        {
            var box = LayoutBox(text.SceneObject);
            foreach (var (width, height) in WindowSizes)
            {
                var scale = CanvasFit.For(width, height).Scale;
                var pixels = text.FontSize * scale;
                var widest = text.Text.Split('\n').Max(line => font!.Width(line, pixels));
                if (widest > (box.Width * scale) + 0.5f)
                {
                    problems.Add($"\"{text.Text}\" in {text.SceneObject.Path} at {width} x {height}: {widest:0} px for a box of {box.Width * scale:0} px");
                }
            }
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems.Distinct()));
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_text_of_the_scene_reads_in_the_smallest_window(int scene)
    {
        const float LeastPixels = 11f;
        using var world = Shipped(scene);
        var texts = new List<UiText>();
        world.FindComponents(texts, includeInactive: true);
        var scale = CanvasFit.For(WindowPlace.MinWidth, WindowPlace.MinHeight).Scale;
        string[] small = [.. texts.Where(t => t.Text.Length > 0 && t.FontSize * scale < LeastPixels).Select(t => $"\"{t.Text}\" in {t.SceneObject.Path}: {t.FontSize * scale:0.0} px")];
        Assert.True(small.Length == 0, string.Join("\n", small));
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_hud_the_pause_card_and_its_banner_cover_nothing_of_one_another(int level)
    {
        using var world = Shipped(level);
        var hud = HudRoots.SelectMany(root => Elements(world.FindPath(root)!)).ToList();

        // Paused: the controls go, the counters, the map and the mission's panels stay; the card, the offer
        // and the big banner come.
        var info = Elements(world.FindPath("UIController/InGameUI")!).Concat(AllChildren(world.FindPath("UIController/InGameUI/Tasks")!)).Distinct().ToList();
        var pause = new[] { "UIController/PausePanel/Card", "UIController/PausePanel/RewardOffer", "AdsManager/BigBanner" }
            .Select(path => world.FindPath(path) ?? throw new InvalidOperationException($"no {path}")).ToList();

        var problems = new List<string>();
        foreach (var (width, height) in WindowSizes)
        {
            var fit = CanvasFit.For(width, height);
            Overlaps(hud, hud, fit, problems);
            Overlaps(pause, info, fit, problems);
            Overlaps(pause, pause, fit, problems);
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems.Distinct()));
    }

    /// <summary>The menu first, as a player comes: its ad manager, and so its banners, stay for the level.</summary>
    private static World Shipped(int scene)
    {
        var world = GameSetup.CreateWorld(new WorldOptions { Catalog = SceneFolder.Catalog(GameSetup.ScenesFolder), LogToConsole = false });
        world.Scenes.LoadNow(0);
        if (scene != 0)
        {
            world.Scenes.LoadNow(scene);
        }

        return world;
    }

    private static void Overlaps(List<SceneObject> these, List<SceneObject> those, CanvasFit fit, List<string> problems)
    {
        foreach (var a in these)
        {
            foreach (var b in those)
            {
                if (a == b || IsWithin(a, b) || IsWithin(b, a))
                {
                    continue;
                }

                var (p, q) = (fit.ToWindow(DrawnBox(a)), fit.ToWindow(DrawnBox(b)));
                var across = MathF.Min(p.X + p.Width, q.X + q.Width) - MathF.Max(p.X, q.X);
                var down = MathF.Min(p.Y + p.Height, q.Y + q.Height) - MathF.Max(p.Y, q.Y);
                if (across > 0.5f && down > 0.5f)
                {
                    var (first, second) = string.CompareOrdinal(a.Path, b.Path) < 0 ? (a.Path, b.Path) : (b.Path, a.Path);
                    problems.Add($"{first} and {second} overlap by {across / fit.Scale:0} x {down / fit.Scale:0}");
                }
            }
        }
    }

    /// <summary>The elements under a HUD root shown at the level's start; a container that fills its parent is looked into.</summary>
    private static IEnumerable<SceneObject> Elements(SceneObject root)
    {
        foreach (var child in root.Children.Where(c => c.ActiveSelf))
        {
            if (child.GetComponent<UiRect>() is { Width: 0, Height: 0 })
            {
                foreach (var inner in Elements(child))
                {
                    yield return inner;
                }
            }
            else if (child.GetComponent<UiRect>() is not null)
            {
                yield return child;
            }
        }
    }

    private static IEnumerable<SceneObject> AllChildren(SceneObject root) => root.Children.Where(c => c.GetComponent<UiRect>() is { Width: > 0 });

    private static bool IsWithin(SceneObject o, SceneObject ancestor)
    {
        for (var p = o.Parent; p is not null; p = p.Parent)
        {
            if (p == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>An element's box on the canvas as its rects lay it out, before tweens, with its own scale about its centre.</summary>
    private static UiBox DrawnBox(SceneObject o)
    {
        var box = LayoutBox(o);
        var scale = o.GetComponent<UiRect>()?.Scale ?? 1f;
        return new UiBox(box.X + (box.Width * (1 - scale) / 2f), box.Y + (box.Height * (1 - scale) / 2f), box.Width * scale, box.Height * scale);
    }

    /// <summary>An element's box on the canvas as its own and its parents' rects lay it out, whether or not it shows now.</summary>
    private static UiBox LayoutBox(SceneObject o)
    {
        if (o.GetComponent<UiCanvas>() is not null || o.Parent is null)
        {
            return new UiBox(0, 0, CanvasFit.ReferenceWidth, CanvasFit.ReferenceHeight);
        }

        var parent = LayoutBox(o.Parent);
        return o.GetComponent<UiRect>() is { } rect ? rect.Place(parent) : parent;
    }
}
