/*
 * Loads each level of the catalogue into a shipped world and estimates, from letter counts and
 * font size alone, whether its story texts stay inside their rectangles. The theory gathers texts
 * from typed captions, conversation areas, mission areas and the mission panel, and passes them to
 * Check. Check adds a line to a shared list instead of asserting, so one run reports all overflows
 * of a level together.
 */
using Sidestreet.Engine.SceneTree;
using Sidestreet.Engine.UI;
using Sidestreet.Game.Level;
using Sidestreet.Game.Tests.Fixtures;

namespace Sidestreet.Game.Tests.Story;

/// <summary>Every caption, conversation page and mission page of the shipped levels fits the box it is typed into.</summary>
public sealed class StoryTextFitTests
{
    // A generous average letter width for the HUD's font, as a share of its size; line height likewise.
    private const float LetterWidth = 0.6f;
    private const float LineHeight = 1.2f;

    /// <summary>
    /// Level numbers start at 1, so the range runs from 1 up to and including the catalogue's
    /// count.
    /// </summary>
    public static TheoryData<int> Levels => [.. Enumerable.Range(1, LevelCatalog.Count)];

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_story_text_of_the_level_fits_its_box(int level)
    {
        using var world = GameWorlds.Shipped();
        world.Scenes.LoadNow(level);
        var problems = new List<string>();

        var typers = new List<AutoType>();
        world.FindComponents(typers, includeInactive: true);
        foreach (var typer in typers)
        {
            Check(typer.SceneObject, typer.story, problems);
        }

        var conversations = new List<TriggerActionScript_Old>();
        world.FindComponents(conversations, includeInactive: true);
        foreach (var area in conversations)
        {
            // A conversation must have a text to type into: a null at any link of this chain fails
            // the test, whereas a mission area without its text child is passed over below.
            var text = area.PointUI?.GetComponentInChildren<AutoType>(includeInactive: true)?.SceneObject;
            Assert.NotNull(text);
            foreach (var page in area.PointText)
            {
                Check(text, page, problems);
            }
        }

        var missions = new List<TriggerActionScript>();
        world.FindComponents(missions, includeInactive: true);
        foreach (var area in missions)
        {
            if (area.PointUI?.FindChild(TriggerActionScript.PointTextName) is { } text)
            {
                foreach (var page in area.PointText)
                {
                    Check(text, page, problems);
                }
            }
        }

        // The mission panel's own first page, which levels also show by themselves.
        if (world.FindPath("UIController/InGameUI/Tasks/MissionPanel/" + TriggerActionScript.PointTextName) is { } first)
        {
            Check(first, first.GetComponent<UiText>()!.Text, problems);
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    private static void Check(SceneObject holder, string text, List<string> problems)
    {
        var ui = holder.GetComponent<UiText>()!;
        var box = holder.GetComponent<UiRect>()!;
        // Lines break only at explicit newlines; a long line counts at full width, and an empty
        // text still counts as one line.
        var lines = text.Split('\n');
        // At font size 20, a 30-letter line counts as 30 * 0.6 * 20 = 360 wide, and two lines as
        // 48 high.
        var widest = lines.Max(l => l.Length) * LetterWidth * ui.FontSize;
        var height = lines.Length * LineHeight * ui.FontSize;
        if (widest > box.Width || height > box.Height)
        {
            problems.Add($"\"{text}\" in {holder.Path}: {widest:0} x {height:0} for a box of {box.Width} x {box.Height}");
        }
    }
}
