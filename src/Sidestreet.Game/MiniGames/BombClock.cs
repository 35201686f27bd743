/*
 * Splits a countdown in seconds into clock digits, each part floored, never rounded, and formats
 * them for display.
 */
namespace Sidestreet.Game.MiniGames;

/// <summary>The bomb's clock face: minutes, seconds and tenths, "01:39:0" for 99 seconds.</summary>
public static class BombClock
{
    public static int Minutes(float timeLeft) => (int)MathF.Floor(timeLeft / 60f);

    public static int Seconds(float timeLeft) => (int)MathF.Floor(timeLeft - (Minutes(timeLeft) * 60f));

    /// <summary>
    /// 75.46 gives 1 minute, 15 seconds and 4 tenths.
    /// </summary>
    public static int Tenths(float timeLeft) => (int)MathF.Floor((timeLeft - MathF.Floor(timeLeft)) * 10f);

    public static string Face(int minutes, int seconds, int tenths) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{minutes:00}:{seconds:00}:{tenths}");
}
