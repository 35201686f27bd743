using System.Numerics;
using Sidestreet.Game.Level;
using Sidestreet.Game.Tests.Fixtures;
using Sidestreet.Walkthroughs;

namespace Sidestreet.Game.Tests.Level;

/// <summary>The opening's title card and tutorial card, as a player who holds forward from the first frame meets them.</summary>
public sealed class TitleCardBotTests : IDisposable
{
    private readonly WalkedLevel run = new(3);

    public void Dispose() => run.Dispose();

    [Fact]
    public void The_player_stands_still_under_the_title_card_and_walks_once_the_level_shows()
    {
        var start = Ground(run.Bot.Player.Transform.Position);
        run.Bot.Stick(0f, 1f);

        run.Bot.Run((2 * UIController.TitleSeconds) - 0.2f);
        Assert.True(Vector2.Distance(start, Ground(run.Bot.Player.Transform.Position)) < 0.05f, "held still while the title and the fade cover the level");

        // The tutorial card comes up over the level and holds it until GOT IT.
        run.Bot.Run(1.5f);
        Assert.True(Vector2.Distance(start, Ground(run.Bot.Player.Transform.Position)) < 0.05f, "held still while the tutorial card shows");

        LevelWalkthrough.PastTheTutorial(run.Bot);
        Assert.True(Vector2.Distance(start, Ground(run.Bot.Player.Transform.Position)) > 0.5f, "walks once the card is gone");
    }

    private static Vector2 Ground(Vector3 p) => new(p.X, p.Z);
}
