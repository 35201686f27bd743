namespace Sidestreet.Game.Platform.Ads;

/// <summary>What an ad load asks for: at most one extra key and value (the consent extras).</summary>
public sealed record AdRequest(string? ExtraKey = null, string? ExtraValue = null)
{
    public static readonly AdRequest Plain = new();

    /// <summary>"key=value", or empty without an extra: what the event log shows of a request.</summary>
    public string Describe() => ExtraKey is null ? "" : ExtraKey + "=" + ExtraValue;
}
