using Sidestreet.Engine.Core;

namespace Sidestreet.Game.Platform.Analytics;

/// <summary>
/// The world's analytics records, one file a service in its data folder; none when it keeps no data folder,
/// or when another game holds the folder (two writers would break each other's lines).
/// </summary>
internal sealed class AnalyticsFiles(World world)
{
    public AnalyticsFile? App { get; } = In(world, FirebaseAnalytics.FileName);

    public AnalyticsFile? Engine { get; } = In(world, EngineAnalytics.FileName);

    private static AnalyticsFile? In(World world, string fileName) =>
        world.DataFolder is { } folder && world.OwnsDataFolder ? new AnalyticsFile(world, Path.Combine(folder, fileName)) : null;
}
