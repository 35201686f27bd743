/*
 * Holds one shared instance of each listed walkthrough, built once when the class is first used,
 * and finds them by build index.
 */
using Sidestreet.Walkthroughs.Levels;

namespace Sidestreet.Walkthroughs;

/// <summary>Every shipped level's walkthrough, in the order the level selection opens them.</summary>
public static class LevelWalkthroughs
{
    public static IReadOnlyList<LevelWalkthrough> All { get; } =
    [
        new YardWalkthrough(),
        new WarehouseWalkthrough(),
        new NightDriveWalkthrough(),
        new TickingWalkthrough(),
        new RideOutWalkthrough(),
        new DownriverWalkthrough(),
        new OddJobsWalkthrough(),
        new DeliveryWalkthrough(),
        new HarvestNightWalkthrough(),
        new CompoundWalkthrough(),
    ];

    /// <summary>
    /// Throws unless exactly one entry has the level: 3 gives the night drive, 11 throws.
    /// </summary>
    public static LevelWalkthrough Of(int level) => All.Single(w => w.Level == level);
}
