using Sidestreet.Engine.Calls;
using Sidestreet.Engine.Physics;
using Sidestreet.Engine.Routines;
using Sidestreet.Engine.SceneTree;

namespace Sidestreet.Engine.Core;

/// <summary>
/// A piece of behaviour on a scene object. The world calls its moments in the frame order that
/// <see cref="World.Step"/> documents; a component overrides only the moments it needs.
/// </summary>
public abstract class Component
{
    private bool enabled = true;
    private SceneObject? sceneObject;

    protected Component() => State = ComponentState.Unlisted;

    public SceneObject SceneObject => sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");

    public Transform Transform => SceneObject.Transform;

    /// <summary>The world of the object; only valid once the object is in a scene.</summary>
    public World World => SceneObject.World ?? throw new InvalidOperationException($"{GetType().Name} on \"{SceneObject.Name}\" is not in a scene.");

    public string Name => SceneObject.Name;

    /// <summary>A disabled component gets no per-frame moments; its routines and delayed calls go on.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            if (sceneObject is { IsLive: true, IsActivated: true })
            {
                World.Lifecycle.OnEnabledChanged(this);
            }
        }
    }

    public bool IsActiveAndEnabled => enabled && sceneObject is { IsActivated: true } && !IsDestroyed;

    public bool IsDestroyed { get; internal set; }

    internal ComponentState State;

    internal ComponentTypeInfo TypeInfo => State.TypeInfo ??= ComponentTypeInfo.Of(GetType());

    internal void Attach(SceneObject owner) => sceneObject = owner;

    /// <summary>
    /// A fresh component of the same class with this one's public settings, not yet attached. Its state
    /// (private members, properties without a public setter, the engine's registrations) starts anew,
    /// as in a component just made.
    /// </summary>
    internal Component CloneDetached()
    {
        var copy = (Component)Activator.CreateInstance(GetType())!;
        foreach (var setting in SceneFiles.Setting.Of(GetType()).Values)
        {
            setting.Set(copy, setting.Get(this));
        }

        return copy;
    }

    /// <summary>Once, when the component is placed in a scene with its settings filled.</summary>
    protected internal virtual void OnCreated()
    {
    }

    /// <summary>Once, the first time the component's object is active in the scene.</summary>
    protected internal virtual void OnFirstActivated()
    {
    }

    /// <summary>Each time the component becomes active and enabled.</summary>
    protected internal virtual void OnEnabled()
    {
    }

    /// <summary>Each time the component stops being active and enabled.</summary>
    protected internal virtual void OnDisabled()
    {
    }

    /// <summary>Once, before the component's first frame.</summary>
    protected internal virtual void OnStart()
    {
    }

    /// <summary>
    /// Each frame before its physics steps, after the canvases took the pointer: read the controls here, so
    /// that a press moves things in the physics step of the frame it is made.
    /// </summary>
    protected internal virtual void OnInput()
    {
    }

    protected internal virtual void OnFrame()
    {
    }

    /// <summary>Each physics step, 50 a second of game time.</summary>
    protected internal virtual void OnPhysicsStep()
    {
    }

    /// <summary>After every other per-frame moment of the frame.</summary>
    protected internal virtual void OnLateFrame()
    {
    }

    protected internal virtual void OnTriggerEntered(Collider other)
    {
    }

    /// <summary>Every physics step while <paramref name="other"/> overlaps this object's trigger, or this object overlaps its trigger.</summary>
    protected internal virtual void OnTriggerStayed(Collider other)
    {
    }

    protected internal virtual void OnTriggerLeft(Collider other)
    {
    }

    protected internal virtual void OnCollisionEntered(Collision collision)
    {
    }

    /// <summary>The pointer tapped this object on screen.</summary>
    protected internal virtual void OnTapped()
    {
    }

    protected internal virtual void OnApplicationQuit()
    {
    }

    /// <summary>The window took or lost the focus (another window in front, or minimised); a headless run keeps it.</summary>
    protected internal virtual void OnApplicationFocus(bool hasFocus)
    {
    }

    protected internal virtual void OnDestroyed()
    {
    }

    /// <summary>The enabled flag as an operation, for buttons and scene-bound events.</summary>
    public void SetEnabled(bool value) => Enabled = value;

    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    /// <summary>Starts a timed routine; it runs at once up to its first wait.</summary>
    public TimedRoutine StartRoutine(IEnumerator<Wait> body, string? name = null) => World.Routines.Start(this, body, name);

    /// <summary>Starts the routine operation of this name, with at most one argument.</summary>
    public TimedRoutine StartRoutine(string name) => World.Routines.Start(this, TypeInfo.Routine(name, CallArg.None).Create(this, CallArg.None), name);

    public TimedRoutine StartRoutine(string name, CallArg argument) => World.Routines.Start(this, TypeInfo.Routine(name, argument).Create(this, argument), name);

    /// <summary>Stops every running instance of the named routine on this component.</summary>
    public void StopRoutine(string name) => World.Routines.Stop(this, name);

    public void StopRoutine(TimedRoutine routine) => World.Routines.Stop(routine);

    public void StopAllRoutines() => World.Routines.StopAll(this);

    /// <summary>Calls the named operation (no argument) after a delay in game seconds; it runs even when the component was disabled meanwhile.</summary>
    public void CallLater(string operation, float seconds) => World.DelayedCalls.Schedule(this, TypeInfo.Operation(operation, ArgKind.None), seconds);

    /// <summary>Cancels every pending delayed call of the operation on this component.</summary>
    public void CancelCall(string operation) => World.DelayedCalls.Cancel(this, operation);

    public void CancelAllCalls() => World.DelayedCalls.CancelAll(this);

    public bool IsCallPending(string operation) => World.DelayedCalls.IsPending(this, operation);

    public override string ToString() => $"{GetType().Name} on {sceneObject?.Path ?? "(detached)"}";
}
