using System.Text.RegularExpressions;
using Sidestreet.Engine.UI;
using Sidestreet.Game.Level;
using Sidestreet.Game.Tests.Fixtures;
using Sidestreet.Walkthroughs;

namespace Sidestreet.Game.Tests.Level;

/// <summary>The tutorial card shows the lines each level writes for it: a line of the card that prints keys
/// through its key hint takes the level's words only when the level writes them to the hint.</summary>
public sealed partial class TutorialCardTests
{
    public static TheoryData<int> Levels() => [.. LevelCatalog.Levels.Select(l => l.BuildIndex)];

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_line_the_level_writes_on_its_tutorial_card_is_shown(int level)
    {
        var file = LevelCatalog.Levels.Single(l => l.BuildIndex == level).SceneFile;
        var written = CardLine().Matches(File.ReadAllText(Path.Combine(GameSetup.ScenesFolder, file)));
        using var run = new WalkedLevel(level);
        run.Bot.WaitForShown("UIController/TutorialPanel", seconds: 60f);
        run.Bot.Run(0.1f);

        foreach (Match line in written)
        {
            var shown = run.Bot.At("UIController/TutorialPanel/Card/" + line.Groups[1].Value).GetComponent<UiText>()!.Text;
            foreach (var words in Braces().Split(line.Groups[2].Value).Where(w => w.Length > 0))
            {
                Assert.Contains(words, shown);
            }
        }
    }

    /// <summary>The stick and the keys held while the card is up move nothing: the level waits behind the card until GOT IT.</summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void The_level_stands_still_behind_its_tutorial_card_until_it_is_dismissed(int level)
    {
        using var run = new WalkedLevel(level);
        var bot = run.Bot;
        bot.WaitForShown("UIController/TutorialPanel/Card/GotIt", seconds: 60f);
        var shownAt = bot.World.Time.Time;
        var standing = bot.Player.Transform.Position;

        bot.Hold(0.4f, 1f, 1f);
        bot.Tap("Run");
        bot.Hold(0.4f, 1f, 1f);
        bot.Stop();

        Assert.Equal(standing, bot.Player.Transform.Position);
        Assert.Equal(shownAt, bot.World.Time.Time);
        LevelWalkthrough.PastTheTutorial(bot);
        Assert.True(bot.World.Time.Time > shownAt, "the level runs on once the card is gone");
    }

    [GeneratedRegex(@"TutorialPanel/Card/(\w+)/(?:UiText|KeyHint)\.Text: ""([^""]*)""")]
    private static partial Regex CardLine();

    [GeneratedRegex(@"\{\w*\}")]
    private static partial Regex Braces();
}
