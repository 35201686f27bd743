using System.Numerics;
using Sidestreet.Engine.Rendering;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Game.MiniGames;

namespace Sidestreet.Walkthroughs.Levels;

/// <summary>
/// The ticking bomb: past the note on the crate, read for the colour it names, through the building's doors to the
/// bomb's table, and in the close-up the pointer on the wire of that colour, held down to cut; or the wire of the
/// blowing colour cut with the HUD's CUT button.
/// </summary>
public sealed class TickingWalkthrough : LevelWalkthrough
{
    public const string NotePath = "UIController/InGameUI/NotePanel/Text";

    /// <summary>The hues a player tells the wires apart by, under the names the note uses.</summary>
    private static readonly Dictionary<string, Vector3> Hues = new()
    {
        ["RED"] = new(1, 0, 0),
        ["BLUE"] = new(0, 0, 1),
        ["GREEN"] = new(0, 1, 0),
        ["YELLOW"] = new(1, 1, 0),
    };

    /// <summary>Through the south door, past the first hall's crates, the west door, along the second hall's north wall and the east door to the table.</summary>
    public static readonly Vector3[] Way =
    [
        new(0, 0, -12.5f), new(-3, 0, -6.6f), new(-6.5f, 0, -3.5f), new(-6.5f, 0, 0.5f), new(-6.5f, 0, 6.6f),
        new(6.5f, 0, 6.6f), new(6.5f, 0, 9.5f), new(1.5f, 0, 11.4f), new(0, 0, 11.4f),
    ];

    public override int Level => 4;

    public override void Win(PlayerBot bot)
    {
        var named = "";
        var bomb = ReachTheBomb(bot, () => named = NamedColour(bot));
        var wire = WireOfHue(bomb, Hues[named]);
        bot.PointAt(OnScreen(bomb, wire));
        bot.HoldPointer(1.2f);
        bot.Expect(wire.IsDestroyed, "the wire is cut");
        Completes(bot, 6f);
    }

    public override void Lose(PlayerBot bot)
    {
        var bomb = ReachTheBomb(bot);
        var wire = WireOf(bomb, bomb.wireColors[1]);
        bot.PointAt(OnScreen(bomb, wire));
        bot.Press("UIController/BombControls/Cut", seconds: 1.3f);
        bot.Expect(wire.IsDestroyed, "the wire is cut");
        Fails(bot, 6f);
    }

    /// <summary>Walks the way and waits for the close-up, returning the bomb as the scene shows it.</summary>
    public static LHbombLockTest ReachTheBomb(PlayerBot bot, Action? atTheNote = null)
    {
        PastTheTutorial(bot);
        bot.Follow(Way[..2], within: 0.4f);
        bot.WaitFor(() => bot.World.FindPath(NotePath) is { IsActivated: true }, "the note is read", 2f);
        atTheNote?.Invoke();
        bot.Follow(Way[2..^1], within: 0.4f);

        // At the table the player steps out of the scene into the close-up.
        bot.WalkUntil(Way[^1], () => bot.World.Find("Player") is null, "the player is at the bomb's table");
        bot.WaitForShown("BombDefusal/Bomb", 5f);
        bot.Run(2.5f);
        return bot.At("BombDefusal/Bomb").GetComponent<LHbombLockTest>()!;
    }

    /// <summary>The one colour word of the note's text.</summary>
    public static string NamedColour(PlayerBot bot)
    {
        var text = bot.At(NotePath).GetComponent<Sidestreet.Engine.UI.UiText>()!.Text;
        return Hues.Keys.Single(name => text.Contains(name, StringComparison.Ordinal));
    }

    /// <summary>The wire whose colour looks most like the hue.</summary>
    private static SceneObject WireOfHue(LHbombLockTest bomb, Vector3 hue) =>
        bomb.wires.MinBy(w => Vector3.DistanceSquared(Rgb(w.GetComponent<PrimitiveRenderer>()!.Colour), hue))!;

    private static Vector3 Rgb(Colour c) => new(c.R, c.G, c.B);

    private static SceneObject WireOf(LHbombLockTest bomb, Colour colour) =>
        bomb.wires.First(w => w.GetComponent<PrimitiveRenderer>()!.Colour == colour);

    private static Vector2 OnScreen(LHbombLockTest bomb, SceneObject wire) =>
        ScreenPoints.Of(bomb.cameraObject!.GetComponent<CameraView>()!, wire.Transform.Position);
}
