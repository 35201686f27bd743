namespace Sidestreet.Game.Session;

/// <summary>The names the event log and the snapshot give the freeze reasons.</summary>
public static class FreezeNames
{
    private static readonly (FreezeReason Reason, string Name)[] Names =
    [
        (FreezeReason.Pause, "pause"),
        (FreezeReason.Bag, "bag"),
        (FreezeReason.Ending, "ending"),
        (FreezeReason.ExitDialog, "exit dialog"),
        (FreezeReason.Consent, "consent"),
        (FreezeReason.MissionPanel, "mission panel"),
        (FreezeReason.Tutorial, "tutorial"),
    ];

    /// <summary>The names of every reason held, in the order above.</summary>
    public static IReadOnlyList<string> Held(FreezeReason reasons)
    {
        var held = new List<string>();
        foreach (var (r, name) in Names)
        {
            if ((reasons & r) != 0)
            {
                held.Add(name);
            }
        }

        return held;
    }
}
