/*
 * Gives scripted runs a component whose public state shows what reached it. OnCreated looks up the
 * input handles that OnFrame then polls, while the physics and tap callbacks only count. The
 * public methods either store their argument or hand one request to the world, such as a log line,
 * a setting or a scene load.
 */
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Input;
using Sidestreet.Engine.SceneTree;

namespace Sidestreet.Desktop.Tests.Fixtures;

public enum ProbeMode
{
    Idle,
    Running,
}

/// <summary>A component that scripts drive: it records what reaches it and sends out one event of each kind.</summary>
public sealed class ScriptProbe : Component
{
    public int count;
    public float speed;
    public ProbeMode mode;
    public string label = "";
    public SceneObject? target;
    public ScriptButton? button;
    public List<int> history = [];
    public int jumps;
    public float horizontal;
    public int physicsSteps;

    /// <summary>
    /// Filled by OnCreated, which has to run before the first OnFrame; null! only quiets the
    /// compiler until then.
    /// </summary>
    private InputButton jump = null!;
    private InputAxis axis = null!;

    public int Taps { get; private set; }

    protected override void OnCreated()
    {
        jump = World.Input.Button("Jump");
        axis = World.Input.Axis("Horizontal");
    }

    protected override void OnFrame()
    {
        horizontal = axis.Value;
        if (jump.WentDown)
        {
            jumps++;
        }
    }

    protected override void OnPhysicsStep() => physicsSteps++;

    protected override void OnTapped() => Taps++;

    public void Add(int n)
    {
        // From a count of 1, Add(2) and Add(3) leave count at 6 but history at 2, 3, without the
        // starting value.
        count += n;
        history.Add(n);
    }

    public void Say(string text) => World.Log.Info(text);

    public void Aim(SceneObject o) => target = o;

    public void Press(ScriptButton b) => button = b;

    public void Roll() => World.Log.Info($"rolled {World.Random.Next(1000)}");

    public void Unlock() => World.Settings.SetInt("LevelsUnlocked", count);

    public void Freeze() => World.Time.TimeScale = 0;

    public void Visit() => World.OpenWebAddress("https://example.com/page");

    public void NextScene() => World.Scenes.Load(1);

    public void Leave() => World.Quit();
}

/// <summary>A clickable stand-in for a UI button.</summary>
public sealed class ScriptButton : Component, IClickTarget
{
    public bool interactable = true;
    public int clicks;

    /// <summary>
    /// Click counts unconditionally, so whoever clicks has to ask this first.
    /// </summary>
    public bool CanClick => IsActiveAndEnabled && interactable;

    public void Click() => clicks++;
}
