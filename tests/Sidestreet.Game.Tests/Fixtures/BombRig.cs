using System.Numerics;
using Sidestreet.Engine.Animation;
using Sidestreet.Engine.Audio;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Input;
using Sidestreet.Engine.Physics;
using Sidestreet.Engine.Rendering;
using Sidestreet.Engine.SceneLoading;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Engine.UI;
using Sidestreet.Game.MiniGames;
using Sidestreet.Game.Platform.LockAndHack;
using Sidestreet.Walkthroughs;

namespace Sidestreet.Game.Tests.Fixtures;

/// <summary>
/// A small bomb in code: a host with success and failure lists that write down what they heard, an
/// activator, a camera two units in front of a row of wires half a unit apart, a cutter, a beeper and a
/// clock. Settings are written before the first step wakes the host, which starts the bomb.
/// </summary>
public sealed class BombRig : IDisposable
{
    public static readonly Colour[] Colours = [Colour.Red, Colour.Green, new(0, 0, 1), new(1, 1, 0), new(1, 0, 1)];

    public BombRig(int wires = 3, Action<LHbombLockTest>? setUp = null, int seed = 1, int colours = 3)
    {
        World = GameWorlds.Create(new SceneCatalog(), new RecordedEvents(), seed: seed);
        World.Log.LineWritten += (level, text) =>
        {
            if (level == Engine.Diagnostics.LogLevel.Warning)
            {
                Warnings.Add(text);
            }
        };

        Activator = World.CreateObject("Player");
        var hostObject = World.CreateObject("Host");
        Host = hostObject.AddComponent<LockContainer>();
        Host.activator = Activator;
        Host.onSuccess.Add(EventRecorder.Writing(World, Heard, "success"));
        Host.onFailure.Add(EventRecorder.Writing(World, Heard, "failure"));

        var bombObject = World.CreateObject("Bomb", hostObject);
        bombObject.SetActive(false);
        Host.lockObject = bombObject;
        bombObject.AddComponent<AudioSource>();
        Bomb = bombObject.AddComponent<LHbombLockTest>();
        Camera = World.CreateObject("CloseUp", bombObject).AddComponent<CameraView>();
        Camera.Transform.Position = new Vector3(0, 0, -2);
        Bomb.cameraObject = Camera.SceneObject;

        var cutter = World.CreateObject("Cutter", bombObject);
        cutter.Transform.Position = new Vector3(1, 1, -1);
        cutter.AddComponent<CutterJaws>();
        Bomb.cutterObject = cutter;
        Bomb.timerObject = World.CreateObject("Clock", bombObject);
        Bomb.timerObject.AddComponent<WorldText>();
        Bomb.beeperObject = World.CreateObject("Beeper", bombObject);
        Bomb.beeperObject.AddComponent<PrimitiveRenderer>();
        Bomb.wireColors = [.. Colours.Take(colours)];
        for (var i = 0; i < wires; i++)
        {
            Bomb.wires.Add(Wire(bombObject, i, wires));
        }

        SceneWires = [.. Bomb.wires];
        setUp?.Invoke(Bomb);
        Fire1 = World.Input.Button("Fire1");
        Pointer = World.Input.Button(UiCanvas.PointerButton);
    }

    public World World { get; }

    public LHbombLockTest Bomb { get; }

    public LockContainer Host { get; }

    public SceneObject Activator { get; }

    public CameraView Camera { get; }

    /// <summary>The wires in the order the scene data lists them, before the shuffle.</summary>
    public List<SceneObject> SceneWires { get; }

    /// <summary>The host's calls as they ran: "success" or "failure".</summary>
    public List<string> Heard { get; } = [];

    public List<string> Warnings { get; } = [];

    public InputButton Fire1 { get; }

    public InputButton Pointer { get; }

    public ClipState CutterClip => Bomb.cutterObject!.GetComponent<ClipPlayer>()!.Clip(Bomb.cutterAnimation);

    /// <summary>Wakes the host, which starts the bomb, and runs the bomb's first frame.</summary>
    public BombRig Started()
    {
        World.Step(GameWorlds.Frame);
        World.Step(GameWorlds.Frame);
        return this;
    }

    public void Run(float seconds) => World.Run(seconds);

    /// <summary>The uncut wire with this name after the roles were given.</summary>
    public SceneObject WireNamed(string name) => Bomb.wires.First(w => !w.IsDestroyed && w.Name == name);

    /// <summary>Moves the pointer onto a wire as the camera shows it.</summary>
    public void PointAt(SceneObject wire) => World.Input.Pointer = ScreenPoints.Of(Camera, wire.Transform.Position);

    /// <summary>Points at a wire, lets the bomb pick it, and holds the cut button for <paramref name="seconds"/>.</summary>
    public void Cut(SceneObject wire, float seconds = 1.1f)
    {
        PointAt(wire);
        World.Step(GameWorlds.Frame);
        Fire1.Press();
        World.Run(seconds);
        Fire1.Release();
        World.Step(GameWorlds.Frame);
    }

    public void Dispose() => World.Dispose();

    private SceneObject Wire(SceneObject bomb, int index, int count)
    {
        var wire = World.CreateObject("Wire" + index, bomb);
        wire.Tag = LHbombLockTest.WireTag;
        wire.Transform.Position = new Vector3((index - ((count - 1) / 2f)) * 0.5f, 0, -0.1f);
        wire.AddComponent<PrimitiveRenderer>().Colour = Colour.White;
        wire.AddComponent<SphereCollider>().Radius = 0.15f;
        World.CreateObject(LHbombLockTest.WireCutName, wire).AddComponent<PrimitiveRenderer>().Colour = Colour.White;
        World.CreateObject(LHbombLockTest.IconCutName, wire);
        return wire;
    }
}
