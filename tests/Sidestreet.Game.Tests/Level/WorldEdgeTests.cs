using Sidestreet.Game.Level;
using Sidestreet.Game.Tests.Fixtures;
using Sidestreet.Walkthroughs;

namespace Sidestreet.Game.Tests.Level;

/// <summary>Every level's ground ends in a wall, a fence or water: a player who walks away from the start never drops off the world.</summary>
public sealed class WorldEdgeTests
{
    public static TheoryData<int, float, float> Walks()
    {
        var walks = new TheoryData<int, float, float>();
        foreach (var entry in LevelCatalog.Levels)
        {
            foreach (var (right, up) in new[] { (0f, -1f), (-1f, 0f), (1f, 0f), (0f, 1f) })
            {
                walks.Add(entry.BuildIndex, right, up);
            }
        }

        return walks;
    }

    [Theory]
    [MemberData(nameof(Walks))]
    public void Walking_straight_away_from_the_start_for_twenty_seconds_never_leaves_the_ground(int level, float right, float up)
    {
        using var run = new WalkedLevel(level);
        if (level == 1)
        {
            // The yard opens on its intro cutscenes.
            run.Bot.PressWhenShown("UIController/Cutscenes/SkipButton");
        }

        LevelWalkthrough.PastTheTutorial(run.Bot);
        run.Bot.Hold(right, up, 20f);
        var at = run.Bot.Player.Transform.Position;
        Assert.True(at.Y > -2f, $"level {level}, stick ({right}, {up}): the player fell to {at}");
    }
}
