using Sidestreet.Engine.Rendering;
using Sidestreet.Engine.UI;
using Sidestreet.Game.Tests.Fixtures;
using Sidestreet.Walkthroughs;
using Sidestreet.Walkthroughs.Levels;

namespace Sidestreet.Game.Tests.Props;

/// <summary>Level 4's note, read on the way in: its card leaves the way arrow over the player's head in sight.</summary>
public sealed class NoteCardBotTests
{
    [Fact]
    public void The_note_s_card_never_covers_the_way_arrow_while_it_is_read()
    {
        using var run = new WalkedLevel(4).Play(LevelWalkthrough.PastTheTutorial);
        var bot = run.Bot;
        var card = bot.At("UIController/InGameUI/NotePanel");
        var camera = bot.At("PlayerCam").GetComponent<CameraView>()!;
        var arrow = bot.At("Player/Indicator");
        bot.Follow(TickingWalkthrough.Way[..2], within: 0.4f);
        bot.WaitFor(() => card.IsActivated, "the note is read", 2f);

        // The way on from the note, and the card's whole time on screen.
        for (var i = 0; i < 3 * 60 && card.IsActivated; i++)
        {
            bot.SteerTo(TickingWalkthrough.Way[2], within: 0.1f, speed: 0.5f);
            Assert.True(UiCanvas.Locate(card, out var box, out _, out _));
            foreach (var part in new[] { "Shaft", "Tip" })
            {
                var at = ScreenPoints.Of(camera, arrow.FindChild(part)!.Transform.Position);
                Assert.False(box.Contains(at), $"the card {box} covers the arrow's {part} at {at}");
            }
        }
    }
}
