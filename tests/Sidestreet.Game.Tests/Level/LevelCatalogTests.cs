/*
 * Takes LevelCatalog.Levels as the reference for number, order, scene file and title, and holds
 * the other per-level lists against it. Some tests need only the catalog, the scenes folder or the
 * walkthrough list; those for tiles and banners load a scene into a shipped world and find its
 * objects by path. Index 0 is the menu, so level n stands at place n - 1 in a list of levels.
 */
using Sidestreet.Engine.Calls;
using Sidestreet.Engine.UI;
using Sidestreet.Game.FrontEnd;
using Sidestreet.Game.Level;
using Sidestreet.Game.Tests.Fixtures;
using Sidestreet.Walkthroughs;

namespace Sidestreet.Game.Tests.Level;

/// <summary>
/// The level catalog against everything else there is per level: the scene files, the level selection's tiles and
/// <c>allLevels</c> made from it, the HUD's title banner and the walkthroughs. A level missing any of them fails here by name.
/// </summary>
public sealed class LevelCatalogTests
{
    private const string Grid = "Canvas/Menu/LSPanel/Grid";

    public static TheoryData<int> BuildIndices() => [.. LevelCatalog.Levels.Select(l => l.BuildIndex)];

    [Fact]
    public void The_levels_take_the_build_indices_after_the_menu_in_order_each_from_its_own_numbered_scene_file()
    {
        // Comparing with the run from 1 to Count catches a gap, a duplicate and a wrong order at
        // once. The file's prefix has two digits, so level 3 needs "03-".
        Assert.Equal(Enumerable.Range(1, LevelCatalog.Count), LevelCatalog.Levels.Select(l => l.BuildIndex));
        Assert.All(LevelCatalog.Levels, l => Assert.StartsWith($"{l.BuildIndex:D2}-", l.SceneFile, StringComparison.Ordinal));
        Assert.All(LevelCatalog.Levels, l => Assert.False(string.IsNullOrWhiteSpace(l.Title), $"level {l.BuildIndex} has no title"));
    }

    [Fact]
    public void The_scenes_folder_holds_the_menu_and_the_catalog_s_scene_files_and_no_other_level()
    {
        // The file system promises no order, so the names are sorted. The two-digit prefixes make
        // that order the same as the catalog's, with level 10 after level 9.
        var files = Directory.EnumerateFiles(GameSetup.ScenesFolder, "*.yaml").Select(Path.GetFileName).Order(StringComparer.Ordinal);

        Assert.Equal(["00-menu.yaml", .. LevelCatalog.Levels.Select(l => l.SceneFile)], files);
    }

    [Fact]
    public void The_level_selection_has_one_tile_per_level_in_level_order_each_labelled_with_its_number_and_loading_its_level()
    {
        using var world = GameWorlds.Shipped();
        world.Scenes.LoadNow(0);
        var menu = world.FindPath("Canvas/Menu")!.GetComponent<MainMenuController>()!;
        // Children of the grid without a button are passed over, so other objects may stand among
        // the tiles.
        var tiles = world.FindPath(Grid)!.Children.Where(c => c.GetComponent<UiButton>() is not null).Select(c => c.Name);

        Assert.Equal(LevelCatalog.Levels.Select(l => $"Level{l.BuildIndex}"), tiles);
        Assert.Equal(LevelCatalog.Levels.Select(l => $"Level{l.BuildIndex}"), menu.allLevels.Select(t => t.Name));
        Assert.All(LevelCatalog.Levels, level =>
        {
            var tile = menu.allLevels[level.BuildIndex - 1];
            Assert.Same(world.FindPath($"{Grid}/Level{level.BuildIndex}"), tile);
            Assert.Equal($"{level.BuildIndex}", tile.FindChild("Label")!.GetComponent<UiText>()!.Text);
            // A tile's button may make other calls as well. Among those that go to this menu's
            // LoadLevel there must be exactly one, with the tile's own level; none, two or another
            // number fails.
            var loads = tile.GetComponent<UiButton>()!.OnClick.Calls.Where(c => c.Component == menu && c.Call == $"{nameof(MainMenuController)}.{nameof(MainMenuController.LoadLevel)}");
            Assert.Equal([CallArg.Of(level.BuildIndex)], loads.Select(c => c.Arg));
        });
    }

    [Theory]
    [MemberData(nameof(BuildIndices))]
    public void Each_level_s_title_banner_shows_its_number_and_its_catalog_title(int buildIndex)
    {
        using var world = GameWorlds.Shipped();
        world.Scenes.LoadNow(buildIndex);
        string Text(string part) => world.FindPath($"UIController/LevelTitle/Banner/{part}")!.GetComponent<UiText>()!.Text;

        Assert.Equal($"LEVEL {buildIndex}", Text("Number"));
        Assert.Equal(LevelCatalog.Levels[buildIndex - 1].Title, Text("Name"));
    }

    /// <summary>
    /// The sequences are compared in order, so a missing, doubled or misplaced walkthrough fails.
    /// </summary>
    [Fact]
    public void Every_level_has_exactly_one_walkthrough_and_they_are_listed_in_catalog_order() =>
        Assert.Equal(LevelCatalog.Levels.Select(l => l.BuildIndex), LevelWalkthroughs.All.Select(w => w.Level));
}
