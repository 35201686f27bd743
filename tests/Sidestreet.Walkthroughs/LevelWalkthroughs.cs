namespace Sidestreet.Walkthroughs;

/// <summary>
/// Every shipped level's walkthrough, in the order the level selection opens them. A walkthrough is found by its
/// class: writing one for a new level is all its registration; a test holds the list to the level catalog.
/// </summary>
public static class LevelWalkthroughs
{
    public static IReadOnlyList<LevelWalkthrough> All { get; } =
    [
        .. typeof(LevelWalkthrough).Assembly.GetTypes()
            .Where(t => t.IsSubclassOf(typeof(LevelWalkthrough)) && !t.IsAbstract)
            .Select(t => (LevelWalkthrough)Activator.CreateInstance(t)!)
            .OrderBy(w => w.Level),
    ];

    public static LevelWalkthrough Of(int level) =>
        All.SingleOrDefault(w => w.Level == level) ?? throw new ArgumentOutOfRangeException(nameof(level), level, "no walkthrough plays this level");
}
