/*
 * Plays the end of the last level in the shipped game: completing it, pressing the complete
 * panel's button and waiting for the closing card. Ads can cover the window at both steps, so the
 * first test keeps asking AdsManager.TakesBackKey whether one is open and measures the card's time
 * from the moment it is gone. The second reads the panel's texts, which must suit a level with no
 * successor.
 */
using Sidestreet.Game.Ads;
using Sidestreet.Game.Level;
using Sidestreet.Game.Tests.Fixtures;

namespace Sidestreet.Game.Tests.Level;

/// <summary>The last level's ending: its complete panel ends the game, and its closing card is seen in full even when an ad opens over the window with the next-level press.</summary>
public sealed class ClosingCardTests : IDisposable
{
    private const string Card = "UIController/ClosingCard";
    private readonly string data = Directory.CreateTempSubdirectory("sidestreet-closing-card-").FullName;

    [Fact]
    public void The_closing_card_waits_under_the_next_level_ad_and_then_stays_its_full_time()
    {
        using var game = ShippedMenu.ConsentGiven(data);
        // Every ad fills here: the one with the press is what the card must wait for.
        game.Networks.capPlaySeconds = 0f;
        game.World.Run(1f);
        game.World.Scenes.LoadNow(LevelCatalog.Count);
        game.World.Run(1f);
        game.Find("UIController").GetComponent<UIController>()!.LevelComplete();
        // Waits out an ad over the complete panel, so that the one found after the press belongs
        // to the press.
        game.World.RunUntil(() => !AdsManager.TakesBackKey(game.World), 10f);

        game.Press("UIController/LevelCompletePanel/Card/NextLevel");
        Assert.True(AdsManager.TakesBackKey(game.World), "an ad opens with the press");
        // A second beyond the fade, when the card would be up if no ad held it back.
        game.World.Run(UIController.FadeSeconds + 1f);
        Assert.False(game.Find(Card).ActiveInHierarchy, "the card shows under the ad");

        game.World.RunUntil(() => !AdsManager.TakesBackKey(game.World), 10f);
        game.World.Run(0.1f);
        Assert.True(game.Find(Card).ActiveInHierarchy, "the card shows once the ad is gone");
        // Ends about 0.4 seconds before the card's time is over. Had that time begun under the ad,
        // right after the fade, it would have run out at least 0.6 seconds ago and the card would
        // be gone.
        game.World.Run(UIController.ClosingCardSeconds - 0.5f);
        Assert.True(game.Find(Card).ActiveInHierarchy, "the card stays its full time after the ad");
    }

    [Fact]
    public void The_last_level_s_complete_panel_as_shown_promises_no_next_level_and_its_button_prints_its_key()
    {
        using var world = GameWorlds.Shipped();
        world.Scenes.LoadNow(LevelCatalog.Count);
        world.Run(1f);
        world.FindPath("UIController")!.GetComponent<UIController>()!.LevelComplete();
        // Lets the panel appear and fill in its texts before they are read.
        world.Run(2f);

        string Line(string text) => world.FindPath("UIController/LevelCompletePanel/Card/" + text)!.GetComponent<Engine.UI.UiText>()!.Text;
        string[] lines = ["Line74", "NextLevel/Label"];
        Assert.All(lines, text => Assert.DoesNotContain("next level", Line(text), StringComparison.OrdinalIgnoreCase));
        // The whole label is compared, so both the wording and the key in brackets must match.
        Assert.Equal("FINISH [Enter]", Line("NextLevel/Label"));
    }

    public void Dispose() => Directory.Delete(data, recursive: true);
}
