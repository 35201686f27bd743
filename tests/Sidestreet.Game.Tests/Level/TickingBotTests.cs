using System.Numerics;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Input;
using Sidestreet.Engine.Rendering;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Engine.UI;
using Sidestreet.Game.Level;
using Sidestreet.Game.MiniGames;
using Sidestreet.Game.Tests.Fixtures;

namespace Sidestreet.Game.Tests.Level;

/// <summary>
/// A bot plays the shipped level 4 headless through the player's inputs only: the Enter key on the
/// tutorial, the stick along a way through the building's doors to the bomb's table, and in the close-up
/// the pointer on a wire it picks by the colour the scene shows, held down to cut.
/// </summary>
public sealed class TickingBotTests : IDisposable
{
    private const int Ticking = 4;

    /// <summary>Through the south door, past the first hall's crates, the west door, along the second hall's north wall and the east door to the table.</summary>
    private static readonly Vector3[] Way =
    [
        new(0, 0, -12.5f), new(-2, 0, -6), new(-6.5f, 0, -3.5f), new(-6.5f, 0, 0.5f), new(-6.5f, 0, 6.6f),
        new(6.5f, 0, 6.6f), new(6.5f, 0, 9.5f), new(1.5f, 0, 11.4f), new(0, 0, 11.4f),
    ];

    private readonly World world;
    private readonly RecordedEvents events = new();
    private readonly InputAxis horizontal;
    private readonly InputAxis vertical;
    private readonly InputButton pointer;

    public TickingBotTests()
    {
        world = GameWorlds.Create(Engine.SceneFiles.SceneFolder.Catalog(GameSetup.ScenesFolder), events);
        world.Scenes.LoadNow(Ticking);
        horizontal = world.Input.Axis("Horizontal");
        vertical = world.Input.Axis("Vertical");
        pointer = world.Input.Button(UiCanvas.PointerButton);
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void Crossing_the_building_and_cutting_the_wire_of_the_winning_colour_completes_the_level()
    {
        var bomb = ReachTheBomb();
        var winColour = bomb.wireColors[0];
        CutWire(bomb, bomb.wires.First(w => w.GetComponent<PrimitiveRenderer>()!.Colour == winColour));

        world.Run(5f);
        Assert.Contains("engine GamePlay:Completed:Level4", events.Analytics());
        Assert.DoesNotContain("engine GamePlay:Failed:Level4", events.Analytics());
        Assert.True(world.FindPath("Player")!.ActiveSelf);
    }

    [Fact]
    public void Picking_the_wire_of_the_blowing_colour_and_holding_the_hud_s_cut_button_fails_the_level()
    {
        var bomb = ReachTheBomb();
        var failColour = bomb.wireColors[1];
        var wire = bomb.wires.First(w => w.GetComponent<PrimitiveRenderer>()!.Colour == failColour);
        world.Input.Pointer = ScreenPoints.Of(bomb.cameraObject!.GetComponent<CameraView>()!, wire.Transform.Position);
        world.Step(GameWorlds.Frame);

        // A press as a finger makes it: at the centre of the button's box, through the same hit test.
        Assert.True(UiCanvas.Locate(world.FindPath("UIController/BombControls/Cut")!, out var box, out _, out _));
        world.Input.Pointer = box.Centre;
        pointer.Press();
        world.Run(1.3f);
        pointer.Release();
        world.Step(GameWorlds.Frame);
        Assert.True(wire.IsDestroyed);

        world.Run(4f);
        Assert.Contains("engine GamePlay:Failed:Level4", events.Analytics());
        Assert.DoesNotContain("engine GamePlay:Completed:Level4", events.Analytics());
        Assert.True(world.FindPath("BombProp/Blast")!.ActiveSelf);
    }

    [Fact]
    public void Standing_at_the_bomb_until_its_clock_runs_out_fails_the_level()
    {
        var bomb = ReachTheBomb();
        var clock = bomb.timeLeft;

        world.Run(clock + 4f);
        Assert.Contains("engine GamePlay:Failed:Level4", events.Analytics());
        Assert.DoesNotContain("engine GamePlay:Completed:Level4", events.Analytics());
    }

    [Fact]
    public void Dawdling_outside_until_the_level_clock_runs_out_fails_the_level()
    {
        StartPlaying();
        var manager = world.FindComponent<GameManager>(GameManager.ObjectName)!;
        Assert.True(manager.allowTimer);
        Assert.True(world.FindPath("UIController/InGameUI/Timer")!.IsActivated);

        world.Run(manager.Level_clockTime + 3f);
        Assert.Contains("engine GamePlay:Failed:Level4", events.Analytics());
        Assert.Equal("00:00", world.FindPath("UIController/InGameUI/Timer/Text")!.GetComponent<UiText>()!.Text);
    }

    /// <summary>Past the title, Enter on the tutorial, which starts the level clock.</summary>
    private void StartPlaying()
    {
        world.Run(6f);
        var submit = world.Input.Button("Submit");
        submit.Press();
        world.Step(GameWorlds.Frame);
        submit.Release();
        world.Run(0.5f);
    }

    /// <summary>Walks the way with the stick and waits for the close-up, returning the bomb as the scene has it.</summary>
    private LHbombLockTest ReachTheBomb()
    {
        StartPlaying();
        var player = world.Find("Player")!;
        var camera = world.Find("PlayerCam")!;
        var next = 0;
        for (var frame = 0; frame < 60 * 120 && next < Way.Length && player.ActiveSelf; frame++)
        {
            var toward = Way[next] - player.Transform.Position;
            toward.Y = 0;
            if (toward.Length() < 0.4f)
            {
                next++;
                continue;
            }

            Steer(toward, camera);
            world.Step(GameWorlds.Frame);
        }

        (horizontal.Value, vertical.Value) = (0f, 0f);
        world.RunUntil(() => world.FindPath("BombDefusal/Bomb") is { IsActivated: true }, 5f);
        world.Run(2.5f);
        Assert.False(player.ActiveSelf);
        return world.FindPath("BombDefusal/Bomb")!.GetComponent<LHbombLockTest>()!;
    }

    /// <summary>The pointer on the wire as the close-up shows it, held down long enough to cut.</summary>
    private void CutWire(LHbombLockTest bomb, SceneObject wire)
    {
        world.Input.Pointer = ScreenPoints.Of(bomb.cameraObject!.GetComponent<CameraView>()!, wire.Transform.Position);
        world.Step(GameWorlds.Frame);
        pointer.Press();
        world.Run(1.2f);
        pointer.Release();
        world.Step(GameWorlds.Frame);
        Assert.True(wire.IsDestroyed);
    }

    private void Steer(Vector3 toward, SceneObject camera)
    {
        var direction = Vector3.Normalize(toward);
        horizontal.Value = Vector3.Dot(direction, camera.Transform.GroundRight);
        vertical.Value = Vector3.Dot(direction, camera.Transform.GroundForward);
    }
}
