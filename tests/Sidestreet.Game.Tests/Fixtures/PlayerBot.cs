using System.Numerics;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Input;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Engine.UI;

namespace Sidestreet.Game.Tests.Fixtures;

/// <summary>
/// Plays a loaded level as a player does: the movement axes relative to the view, keys, and pointer presses
/// at the centre of a control as it is drawn, through the canvas's hit test. It reads the scene as a player
/// reads the screen, and reaches into no component.
/// </summary>
public sealed class PlayerBot(World world, string cameraPath = "PlayerCam")
{
    private readonly InputAxis horizontal = world.Input.Axis("Horizontal");
    private readonly InputAxis vertical = world.Input.Axis("Vertical");
    private readonly InputButton pointer = world.Input.Button(UiCanvas.PointerButton);

    public World World { get; } = world;

    public SceneObject Player => World.Find("Player") ?? throw new InvalidOperationException("no player in the scene");

    /// <summary>Presses a control at its centre and lets go; fails when the control does not show or something covers it.</summary>
    public void Press(string path, float seconds = 0.1f)
    {
        var control = World.FindPath(path) ?? throw new InvalidOperationException($"no object at {path}");
        Assert.True(UiCanvas.Locate(control, out var box, out _, out _), $"{path} is not on a canvas");
        var hit = World.Ui.HitAt(box.Centre);
        Assert.True(control.IsActivated && hit.Element == control, $"{path} is not what the pointer reaches at its centre (it reaches {hit.Element?.Path ?? "nothing"})");
        World.Input.Pointer = box.Centre;
        pointer.Press();
        Run(seconds);
        pointer.Release();
        Step();
    }

    /// <summary>Whether a control shows and can be pressed now, as a player sees it lit.</summary>
    public bool Shows(string path) =>
        World.FindPath(path)?.GetComponent<UiButton>() is { } button && button.IsReachable();

    /// <summary>A key held for a moment, as a player taps it.</summary>
    public void Tap(string key, float seconds = 0.1f)
    {
        var button = World.Input.Button(key);
        button.Press();
        Run(seconds);
        button.Release();
        Step();
    }

    /// <summary>Plays one frame with the stick towards a point on the ground, or let go once within <paramref name="within"/> of it; true then.</summary>
    public bool SteerTo(Vector3 point, float within = 0.6f, float speed = 0.9f)
    {
        var toward = point - Player.Transform.Position;
        toward.Y = 0;
        var distance = toward.Length();
        if (distance <= within)
        {
            Stop();
            Step();
            return true;
        }

        var camera = World.FindPath(cameraPath) ?? throw new InvalidOperationException($"no camera at {cameraPath}");
        var direction = toward / distance * (distance > 2.5f ? speed : MathF.Min(speed, 0.4f));
        horizontal.Value = Vector3.Dot(direction, camera.Transform.GroundRight);
        vertical.Value = Vector3.Dot(direction, camera.Transform.GroundForward);
        Step();
        return false;
    }

    /// <summary>Walks to a point, giving up after <paramref name="seconds"/>; true when it got there.</summary>
    public bool WalkTo(Vector3 point, float within = 0.6f, float speed = 0.9f, float seconds = 30f)
    {
        for (var i = 0; i < seconds * 60; i++)
        {
            if (SteerTo(point, within, speed))
            {
                return true;
            }
        }

        Stop();
        return false;
    }

    /// <summary>Turns to face a point with a short nudge of the stick, then lets go.</summary>
    public void Face(Vector3 point, float seconds = 0.3f)
    {
        for (var i = 0; i < seconds * 60; i++)
        {
            SteerTo(point, within: 0f, speed: 0.3f);
        }

        Stop();
    }

    public void Stop() => (horizontal.Value, vertical.Value) = (0f, 0f);

    public void Step() => World.Step(GameWorlds.Frame);

    public void Run(float seconds)
    {
        for (var i = 0; i < seconds * 60; i++)
        {
            Step();
        }
    }

    /// <summary>Plays frames until the condition holds or the time runs out; true when it held.</summary>
    public bool RunUntil(Func<bool> condition, float seconds)
    {
        for (var i = 0; i < seconds * 60 && !condition(); i++)
        {
            Step();
        }

        return condition();
    }
}
