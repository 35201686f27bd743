using System.Numerics;
using Sidestreet.Game.Level;
using Sidestreet.Game.Tests.Fixtures;
using Sidestreet.Walkthroughs;

namespace Sidestreet.Game.Tests.Level;

/// <summary>Each level hands over with the player's back to the view, looking into the level, not at the player's face.</summary>
public sealed class StartFacingTests
{
    public static TheoryData<int> Levels() => [.. LevelCatalog.Levels.Select(l => l.BuildIndex)];

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_player_starts_facing_the_way_the_view_looks(int level)
    {
        using var run = new WalkedLevel(level);
        var bot = run.Bot;
        bot.WaitForShown("UIController/TutorialPanel", seconds: 60f);
        LevelWalkthrough.PastTheTutorial(bot);

        var facing = Flat(bot.Player.Transform.Forward);
        var view = Flat(bot.At("PlayerCam").Transform.Forward);
        Assert.True(Vector3.Dot(facing, view) > 0.7f, $"the player faces {facing}, the view looks {view}");
    }

    private static Vector3 Flat(Vector3 v) => Vector3.Normalize(v with { Y = 0 });
}
