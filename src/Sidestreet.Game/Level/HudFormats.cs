using System.Globalization;

namespace Sidestreet.Game.Level;

/// <summary>The number formats of the level's HUD counters.</summary>
public static class HudFormats
{
    /// <summary>General format with a dollar sign and no space: 500$, 12.5$, -20$.</summary>
    public static string Cash(float cash) => cash.ToString(CultureInfo.InvariantCulture) + "$";

    /// <summary>3 / 12.</summary>
    public static string Enemies(int defeated, int required) =>
        defeated.ToString(CultureInfo.InvariantCulture) + " / " + required.ToString(CultureInfo.InvariantCulture);

    /// <summary>2/5: pumpkins hit, things delivered.</summary>
    public static string Count(int done, int required) =>
        done.ToString(CultureInfo.InvariantCulture) + "/" + required.ToString(CultureInfo.InvariantCulture);

    public static string Lockpicks(int count) => count.ToString(CultureInfo.InvariantCulture);

    /// <summary>Whole minutes and remaining whole seconds of the truncated value, two digits each: 127 s shows 02:07.</summary>
    public static string Timer(float seconds)
    {
        var whole = (int)seconds;
        return (whole / 60).ToString("00", CultureInfo.InvariantCulture) + ":" + (whole % 60).ToString("00", CultureInfo.InvariantCulture);
    }
}
