using Sidestreet.Game.Level;

namespace Sidestreet.Game.Tests.Level;

public class TimerTextsTests
{
    [Theory]
    [InlineData(179.5f)]
    [InlineData(127f)]
    [InlineData(0.99f)]
    [InlineData(-0.5f)]
    [InlineData(181f)]
    [InlineData(-3f)]
    public void Shows_what_the_clock_format_shows_within_the_level_time_and_beyond(float seconds) =>
        Assert.Equal(HudFormats.Timer(seconds), new TimerTexts(180f).Of(seconds));

    [Fact]
    public void A_second_within_the_level_time_gives_the_text_made_at_start()
    {
        var texts = new TimerTexts(180f);
        Assert.Same(texts.Of(127.9f), texts.Of(127.1f));
    }
}
