namespace Sidestreet.Game.Platform.Ads;

/// <summary>
/// How often the networks let a full-window ad come, as real networks cap it: not again until enough play
/// has passed since the last one, and not while a panel that must be read (a failure's reason) is fresh.
/// The first ad of a session is not held back.
/// </summary>
internal sealed class FrequencyCap
{
    private float playSinceShown = float.PositiveInfinity;
    private double readUntil = double.NegativeInfinity;

    public void Play(float seconds) => playSinceShown += seconds;

    public void Shown() => playSinceShown = 0f;

    /// <summary>Whether a request at <paramref name="placement"/>, made at real time <paramref name="now"/>, goes unfilled.</summary>
    public bool Holds(int placement, float capPlaySeconds, int[] readPlacements, float readSeconds, double now)
    {
        if (Array.IndexOf(readPlacements, placement) >= 0)
        {
            readUntil = Math.Max(readUntil, now + readSeconds);
        }

        return now < readUntil || playSinceShown < capPlaySeconds;
    }
}
