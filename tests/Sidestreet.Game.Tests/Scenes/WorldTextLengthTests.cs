using Sidestreet.Engine.Rendering;
using Sidestreet.Game.Level;
using Sidestreet.Game.Tests.Fixtures;

namespace Sidestreet.Game.Tests.Scenes;

/// <summary>
/// A sign or clue in the world is drawn over the picture up to a fixed share of the view's height: kept to short
/// lines, it stays in the middle of the view even at its largest, clear of the HUD's columns at the sides.
/// </summary>
public sealed class WorldTextLengthTests
{
    public const int LongestLine = 26;

    public static TheoryData<int> Levels() => [.. LevelCatalog.Levels.Select(l => l.BuildIndex)];

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_line_of_a_level_s_world_texts_is_short(int level)
    {
        using var walked = new WalkedLevel(level);
        var world = walked.Bot.World;
        world.Step(1f / 60f);
        var texts = new List<WorldText>();
        world.FindComponents(texts, includeInactive: true);

        foreach (var text in texts)
        {
            foreach (var line in text.Text.Split('\n'))
            {
                Assert.True(line.Length <= LongestLine, $"{text.SceneObject.Path}: \"{line}\" is {line.Length} characters");
            }
        }
    }
}
