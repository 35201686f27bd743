/*
 * Fixes the exact text that HudFormats makes from plain numbers for the cash, the timer and the
 * counters.
 */
using Sidestreet.Game.Level;

namespace Sidestreet.Game.Tests.Level;

public class HudFormatsTests
{
    [Theory]
    [InlineData(500f, "500$")]
    [InlineData(12.5f, "12.5$")]
    [InlineData(1040f, "1040$")]
    [InlineData(-20f, "-20$")]
    public void Cash_is_a_general_number_with_a_dollar_sign(float cash, string shown) => Assert.Equal(shown, HudFormats.Cash(cash));

    /// <summary>
    /// Part seconds are cut off, not rounded, so 61.5 gives 01:01 and 0.99 already gives 00:00.
    /// Minutes do not carry into hours: 3600 gives 60:00.
    /// </summary>
    [Theory]
    [InlineData(127f, "02:07")]
    [InlineData(61.5f, "01:01")]
    [InlineData(0.99f, "00:00")]
    [InlineData(3600f, "60:00")]
    public void Timer_shows_whole_minutes_and_seconds_with_two_digits(float seconds, string shown) => Assert.Equal(shown, HudFormats.Timer(seconds));

    [Fact]
    public void Counters_join_their_numbers_as_the_hud_shows_them()
    {
        Assert.Equal("3 / 12", HudFormats.Enemies(3, 12));
        Assert.Equal("2/5", HudFormats.Count(2, 5));
        Assert.Equal("7", HudFormats.Lockpicks(7));
    }
}
