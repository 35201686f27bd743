using Sidestreet.Game.Tests.Fixtures;

namespace Sidestreet.Game.Tests.Level;

/// <summary>Endings while the player object is switched off (inside the bomb's close-up), which then copies no time scale of its own.</summary>
public sealed class PlayerAwayEndingsTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_ending_while_the_player_is_away_still_freezes_the_level_and_it_stays_frozen_when_the_player_is_back(bool complete)
    {
        using var level = new LevelScene().Started();
        var player = level.Find("Player");
        player.SetActive(false);

        if (complete)
        {
            level.Manager.LevelComplete_Direct(0);
        }
        else
        {
            level.Manager.LevelFailed_Direct(0);
        }

        level.World.Run(0.5f);
        Assert.Equal(0f, level.World.Time.TimeScale);
        Assert.True(level.Find(complete ? "UIController/Complete" : "UIController/Failed").IsOpen());

        player.SetActive(true);
        level.World.Run(0.5f);
        Assert.Equal(0f, level.World.Time.TimeScale);
    }
}
