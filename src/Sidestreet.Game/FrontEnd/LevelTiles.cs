using Sidestreet.Engine.Calls;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Engine.UI;
using Sidestreet.Game.Level;

namespace Sidestreet.Game.FrontEnd;

/// <summary>
/// The level selection's tiles, one per row of the level catalog. The scene draws the first tile; this copies it
/// for every further level, in rows of <see cref="Columns"/>, and makes each tile the row's own: named "Level" and
/// its build index, labelled with the number and loading that level. The menu's <c>allLevels</c> and the
/// panel's focus list take the tiles in catalog order, so a new level needs no tile written for it.
/// </summary>
public sealed class LevelTiles : Component
{
    public const string NamePrefix = "Level";

    private const string LoadLevelCall = nameof(MainMenuController) + "." + nameof(MainMenuController.LoadLevel);

    /// <summary>The tile the scene draws, the first level's and the pattern for the others.</summary>
    public SceneObject? tile;

    public MainMenuController? menu;

    /// <summary>The level selection's focus list: the tile's place in it becomes the tiles' place.</summary>
    public PanelFocus? focus;

    public int Columns = 5;

    /// <summary>Canvas units from one tile to the next in a row, and from one row to the next.</summary>
    public float ColumnStep = 164f;

    public float RowStep = 150f;

    // At creation, before any start reads the tiles.
    protected override void OnCreated()
    {
        if (tile?.GetComponent<UiRect>() is not { } first)
        {
            World.Log.Warning($"{SceneObject.Path}: the level tiles have no tile to copy.");
            return;
        }

        var tiles = new SceneObject[LevelCatalog.Count];
        for (var i = 0; i < tiles.Length; i++)
        {
            var o = i == 0 ? tile : World.Instantiate(tile, tile.Transform.Position, tile.Transform.Rotation, tile.Parent);
            var rect = o.GetComponent<UiRect>()!;
            rect.X = first.X + (i % Columns * ColumnStep);
            rect.Y = first.Y + (i / Columns * RowStep);
            MakeTileOf(o, LevelCatalog.Levels[i].BuildIndex);
            tiles[i] = o;
        }

        menu?.allLevels = tiles;
        if (focus is not null)
        {
            focus.Items = [.. focus.Items.SelectMany(item => item == tile ? tiles : [item])];
        }
    }

    private static void MakeTileOf(SceneObject o, int buildIndex)
    {
        o.Name = NamePrefix + buildIndex;
        o.FindChild("Label")?.GetComponent<UiText>()?.SetText($"{buildIndex}");
        if (o.GetComponent<UiButton>() is not { } button)
        {
            return;
        }

        var calls = button.OnClick.Calls.ToList();
        button.OnClick.Clear();
        foreach (var call in calls)
        {
            button.OnClick.Add(call.Call == LoadLevelCall ? BoundCall.Resolve(call.Target, call.Call, CallArg.Of(buildIndex)) : call);
        }
    }
}
