namespace Sidestreet.Game.MiniGames;

/// <summary>
/// The bomb's shuffle: from the last index down to 1, entry i swaps with an entry drawn from 0 to i-1,
/// never itself, so every entry leaves its place (a single cycle).
/// </summary>
public static class WireShuffle
{
    public static void Shuffle<T>(IList<T> items, Random random)
    {
        for (var i = items.Count - 1; i >= 1; i--)
        {
            var j = random.Next(i);
            (items[i], items[j]) = (items[j], items[i]);
        }
    }
}
