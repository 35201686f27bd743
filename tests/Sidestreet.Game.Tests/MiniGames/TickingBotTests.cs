using System.Numerics;
using Sidestreet.Engine.UI;
using Sidestreet.Game.Level;
using Sidestreet.Game.Tests.Fixtures;
using Sidestreet.Walkthroughs;
using Sidestreet.Walkthroughs.Levels;

namespace Sidestreet.Game.Tests.MiniGames;

/// <summary>
/// Level 4 by its walkthrough: past the note, across the building to the bomb, and in the close-up the wire of the
/// colour the note names cut with the pointer, or the blowing one with the HUD's CUT button; and the two clocks run out.
/// </summary>
public sealed class TickingBotTests : IDisposable
{
    private WalkedLevel run = new(4);

    public void Dispose() => run.Dispose();

    /// <summary>
    /// Each seed shuffles the bomb its own way; the note is drawn from that one shuffle. The endings table plays
    /// the first seed's shuffle; these are others.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(7)]
    public void Cutting_the_wire_the_note_names_completes_the_level_whatever_the_shuffle(int seed)
    {
        run.Dispose();
        run = new WalkedLevel(4, seed).Play(new TickingWalkthrough().Win);

        Assert.True(run.Sent("Completed"));
        Assert.False(run.Sent("Failed"));
        ThePlayerIsBackOnFoot(run);
    }

    /// <summary>The winning walkthrough's end, checked by the endings table for its seed: the wire the note names cut, the player is back from the close-up.</summary>
    internal static void ThePlayerIsBackOnFoot(WalkedLevel run) => Assert.True(run.Shown("Player"));

    /// <summary>The losing walkthrough's end, checked by the endings table: the wire of the blowing colour picked and the HUD's cut button held.</summary>
    internal static void TheBombBlew(WalkedLevel run) => Assert.True(run.Shown("BombProp/Blast"));

    [Fact]
    public void Standing_at_the_bomb_until_its_clock_runs_out_fails_the_level()
    {
        var bomb = TickingWalkthrough.ReachTheBomb(run.Bot);

        run.Bot.Run(bomb.timeLeft + 4f);
        Assert.True(run.Sent("Failed"));
        Assert.False(run.Sent("Completed"));
    }

    [Fact]
    public void Dawdling_outside_until_the_level_clock_runs_out_fails_the_level()
    {
        // Enter on the tutorial once it has opened: the level clock starts.
        run.Bot.WaitFor(() => run.Bot.Shows("UIController/TutorialPanel/Card/GotIt"), "the tutorial shows", 10f);
        run.Bot.Run(0.5f);
        run.Bot.Tap("Submit");
        run.Bot.Run(0.5f);
        var manager = run.Bot.World.FindComponent<GameManager>(GameManager.ObjectName)!;
        Assert.True(manager.allowTimer);
        Assert.True(run.Shown("UIController/InGameUI/Timer"));

        run.Bot.Run(manager.Level_clockTime + 3f);
        Assert.True(run.Sent("Failed"));
        Assert.Equal("00:00", run.Bot.At("UIController/InGameUI/Timer/Text").GetComponent<UiText>()!.Text);
    }

    /// <summary>The building's halls look alike: the arrow over the player's head points at the next door on the way, then at the table.</summary>
    [Fact]
    public void The_arrow_points_the_way_door_by_door_to_the_bomb_s_table()
    {
        var bot = run.Bot;
        var way = TickingWalkthrough.Way;
        LevelWalkthrough.PastTheTutorial(bot);
        bot.Follow(way[..2], within: 0.4f);
        PointsAt("Route/WestDoor");
        bot.Follow(way[2..4], within: 0.4f);
        PointsAt("Route/EastDoor");
        bot.Follow(way[4..7], within: 0.4f);
        PointsAt("BombSpot");

        void PointsAt(string path)
        {
            var arrow = bot.At("Player/Indicator").Transform;
            var towards = bot.At(path).Transform.Position - arrow.Position;
            towards.Y = 0;
            Assert.True(Vector3.Dot(arrow.Forward, Vector3.Normalize(towards)) > 0.99f, $"towards {path}");
        }
    }

    /// <summary>At the table the close-up has the screen: of the walking HUD only the pause button stays.</summary>
    [Fact]
    public void The_close_up_shows_no_cash_health_map_or_bag_and_keeps_the_pause_button()
    {
        TickingWalkthrough.ReachTheBomb(run.Bot);

        foreach (var part in new[] { "InGameUI/Cash", "InGameUI/Lockpicks", "InGameUI/Health", "InGameUI/InventoryButton", "InGameUI/MiniMap" })
        {
            Assert.False(run.Shown("UIController/" + part), part);
        }

        Assert.True(run.Shown("UIController/InGameUI/PauseButton"));
    }

    /// <summary>A player who holds a turn key too long still has the wires' side of the bomb before him.</summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 1f)]
    [InlineData(1f, -1f)]
    public void Turning_the_bomb_for_seconds_on_end_keeps_its_wires_in_sight(float right, float up)
    {
        var bomb = TickingWalkthrough.ReachTheBomb(run.Bot);
        var camera = bomb.cameraObject!.Transform;
        var first = Vector3.Normalize(camera.Position - bomb.Transform.Position);

        run.Bot.Hold(right, up, 3f);

        var now = Vector3.Normalize(camera.Position - bomb.Transform.Position);
        Assert.True(Vector3.Dot(first, now) > MathF.Cos(80f * MathF.PI / 180f), $"turned {MathF.Acos(Math.Clamp(Vector3.Dot(first, now), -1f, 1f)) * 180f / MathF.PI:0} degrees from the wires");
        Assert.True(Vector3.Dot(camera.Forward, -now) > 0.99f, "still looking at the bomb");
    }
}
