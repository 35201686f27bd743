using System.Numerics;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Input;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Engine.UI;

namespace Sidestreet.Walkthroughs;

/// <summary>
/// Plays a loaded level as a player does: the movement axes relative to the view, keys, and pointer presses
/// and drags at a control as it is drawn, through the canvas's hit test. It reads the scene as a player
/// reads the screen, and reaches into no component. A move that cannot be made throws, saying where the
/// player stood and when.
/// </summary>
public sealed class PlayerBot(World world, string cameraPath = "PlayerCam")
{
    public const float Frame = 1f / 60f;

    private readonly InputAxis horizontal = world.Input.Axis("Horizontal");
    private readonly InputAxis vertical = world.Input.Axis("Vertical");
    private readonly InputButton pointer = world.Input.Button(UiCanvas.PointerButton);

    public World World { get; } = world;

    public SceneObject Player => World.Find("Player") ?? throw new InvalidOperationException("no player in the scene");

    /// <summary>An object of the scene by its path; throws when there is none.</summary>
    public SceneObject At(string path) => World.FindPath(path) ?? throw new InvalidOperationException($"no object at {path}");

    /// <summary>Presses a control at its centre and lets go; throws when the control does not show or something covers it.</summary>
    public void Press(string path, float seconds = 0.1f)
    {
        var control = At(path);
        Expect(UiCanvas.Locate(control, out var box, out _, out _), $"{path} is on a canvas");
        var hit = World.Ui.HitAt(box.Centre);
        Expect(control.IsActivated && hit.Element == control, $"{path} is what the pointer reaches at its centre (it reaches {hit.Element?.Path ?? "nothing"})");
        World.Input.Pointer = box.Centre;
        pointer.Press();
        Run(seconds);
        pointer.Release();
        Step();
    }

    /// <summary>Waits until a control shows (up to <paramref name="seconds"/>) and has settled, then presses it.</summary>
    public void PressWhenShown(string path, float seconds = 15f)
    {
        WaitFor(() => Shows(path), $"{path} shows", seconds);

        // A player reads what has come up before pressing it.
        Run(0.5f);
        Press(path);
    }

    /// <summary>The pointer held down at a screen point and moved to another, held there until the condition holds (or <paramref name="seconds"/> pass), and let go.</summary>
    public void DragUntil(Vector2 from, Vector2 to, Func<bool> condition, string what, float seconds)
    {
        // A finger rests, takes hold, then moves: each a few frames apart.
        World.Input.Pointer = from;
        Run(0.05f);
        pointer.Press();
        Run(0.05f);
        World.Input.Pointer = to;
        var held = RunUntil(condition, seconds);
        pointer.Release();
        Step();
        Expect(held, what);
    }

    /// <summary>The pointer rests on a screen point for a frame, as a player aims before pressing.</summary>
    public void PointAt(Vector2 point)
    {
        World.Input.Pointer = point;
        Step();
    }

    /// <summary>The pointer held down where it rests, for <paramref name="seconds"/>.</summary>
    public void HoldPointer(float seconds)
    {
        pointer.Press();
        Run(seconds);
        pointer.Release();
        Step();
    }

    /// <summary>Whether a control shows and can be pressed now, as a player sees it lit.</summary>
    public bool Shows(string path) =>
        World.FindPath(path)?.GetComponent<UiButton>() is { } button && button.IsReachable();

    /// <summary>A key held for a moment (a tap) or for as long as a job takes.</summary>
    public void Tap(string key, float seconds = 0.1f)
    {
        var button = World.Input.Button(key);
        button.Press();
        Run(seconds);
        button.Release();
        Step();
    }

    /// <summary>The stick held at raw values, as on a ride where up is ahead of the horse or the raft, until moved again.</summary>
    public void Stick(float right, float up) => (horizontal.Value, vertical.Value) = (right, up);

    /// <summary>The stick held at raw values for <paramref name="seconds"/>, and left there.</summary>
    public void Hold(float right, float up, float seconds)
    {
        Stick(right, up);
        Run(seconds);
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

        var camera = At(cameraPath);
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

    /// <summary>Walks to a point; throws when it does not get there in <paramref name="seconds"/>.</summary>
    public void Reach(Vector3 point, float within = 0.6f, float speed = 0.9f, float seconds = 30f) =>
        Expect(WalkTo(point, within, speed, seconds), $"reached {point}");

    /// <summary>Walks along a way of points, each reached in turn.</summary>
    public void Follow(IEnumerable<Vector3> way, float within = 0.5f)
    {
        foreach (var point in way)
        {
            Reach(point, within);
        }
    }

    /// <summary>Steers towards a point until the condition holds (a spot may hold the player before it); throws when it does not.</summary>
    public void WalkUntil(Vector3 point, Func<bool> condition, string what, float seconds = 30f)
    {
        for (var i = 0; i < seconds * 60 && !condition(); i++)
        {
            SteerTo(point, within: 0.1f);
        }

        Stop();
        Step();
        Expect(condition(), what);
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

    public void Stop() => Stick(0f, 0f);

    /// <summary>The bytes the world's steps allocated on this thread, from <see cref="CountStepBytesFrom"/> on; the bot's own are left out.</summary>
    public long StepBytes { get; private set; }

    /// <summary>The steps <see cref="StepBytes"/> counts.</summary>
    public long CountedSteps { get; private set; }

    /// <summary>The game time from which steps count into <see cref="StepBytes"/>; never, unless set.</summary>
    public double CountStepBytesFrom { get; set; } = double.PositiveInfinity;

    /// <summary>Runs after every step, outside what <see cref="StepBytes"/> counts: a benchmark draws each frame there.</summary>
    public Action? AfterStep { get; set; }

    /// <summary>Each frame's real time step, as a window's frames vary; <see cref="Frame"/> each, unless set. Waits still count frames of <see cref="Frame"/>.</summary>
    public Func<float>? FrameTimes { get; init; }

    public void Step()
    {
        var realDelta = FrameTimes?.Invoke() ?? Frame;
        if (World.Time.RealTime < CountStepBytesFrom)
        {
            World.Step(realDelta);
            AfterStep?.Invoke();
            return;
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        World.Step(realDelta);
        StepBytes += GC.GetAllocatedBytesForCurrentThread() - before;
        CountedSteps++;
        AfterStep?.Invoke();
    }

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

    /// <summary>Plays frames until the condition holds; throws when it has not after <paramref name="seconds"/>.</summary>
    public void WaitFor(Func<bool> condition, string what, float seconds) => Expect(RunUntil(condition, seconds), what);

    /// <summary>Waits until an object of the scene shows, as a panel or a card opens.</summary>
    public void WaitForShown(string path, float seconds = 15f) =>
        WaitFor(() => World.FindPath(path) is { IsActivated: true }, $"{path} shows", seconds);

    /// <summary>Throws, saying where the player stands and when, unless the move did what it was for.</summary>
    public void Expect(bool done, string what)
    {
        if (!done)
        {
            throw new InvalidOperationException($"not so: {what}; {Describe()}");
        }
    }

    private string Describe() =>
        World.Find("Player") is { } player
            ? $"player at {player.Transform.Position} at {World.Time.RealTime:0.0} s in scene {World.Scenes.ActiveBuildIndex}"
            : $"no player at {World.Time.RealTime:0.0} s in scene {World.Scenes.ActiveBuildIndex}";
}
