namespace Sidestreet.Game.Level;

/// <summary>
/// The shipped levels in the order the level selection opens them, one row each. A level is its scene file, its
/// row here and its walkthrough; tests hold the menu's tiles, the HUD's title banner and the walkthroughs to these rows.
/// </summary>
public static class LevelCatalog
{
    public static IReadOnlyList<LevelEntry> Levels { get; } =
    [
        new(1, "01-yard.yaml", "LIGHTS OUT"),
        new(2, "02-warehouse.yaml", "ARMED AND READY"),
        new(3, "03-night-drive.yaml", "NIGHT DRIVE"),
        new(4, "04-ticking.yaml", "TICKING"),
        new(5, "05-ride-out.yaml", "RIDE OUT"),
        new(6, "06-downriver.yaml", "DOWNRIVER"),
        new(7, "07-odd-jobs.yaml", "ODD JOBS"),
        new(8, "08-delivery.yaml", "DELIVERY"),
        new(9, "09-harvest-night.yaml", "HARVEST NIGHT"),
        new(10, "10-compound.yaml", "THE COMPOUND"),
    ];

    /// <summary>The number of levels: the highest value the unlock counter takes, and the build index of the last level.</summary>
    public static int Count => Levels.Count;
}
