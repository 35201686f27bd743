using System.Numerics;
using Sidestreet.Engine.Calls;
using Sidestreet.Engine.Animation;
using Sidestreet.Engine.Audio;
using Sidestreet.Engine.Diagnostics;
using Sidestreet.Engine.Input;
using Sidestreet.Engine.Navigation;
using Sidestreet.Engine.Physics;
using Sidestreet.Engine.Platform;
using Sidestreet.Engine.Rendering;
using Sidestreet.Engine.Routines;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Engine.SceneLoading;
using Sidestreet.Engine.Storage;
using Sidestreet.Engine.UI;

namespace Sidestreet.Engine.Core;

/// <summary>
/// The running game: loaded scenes, time, the saved settings store, input and the engine's subsystems.
/// The host calls <see cref="Step"/> once a frame and draws afterwards.
/// </summary>
public sealed class World : IDisposable
{
    private static readonly Action<Component> InputMoment = static c => c.OnInput();
    private static readonly Action<Component> PhysicsMoment = static c => c.OnPhysicsStep();
    private static readonly Action<Component> FrameMoment = static c => c.OnFrame();
    private static readonly Action<Component> LateMoment = static c => c.OnLateFrame();
    private static readonly Action<Component> QuitMoment = static c => c.OnApplicationQuit();
    private static readonly Action<Component> TapMoment = static c => c.OnTapped();
    private static readonly Action<Component> FocusGainedMoment = static c => c.OnApplicationFocus(true);
    private static readonly Action<Component> FocusLostMoment = static c => c.OnApplicationFocus(false);

    private readonly List<IWorldSystem> systems = [];
    private readonly List<SceneObject> pendingObjectDestroys = [];
    private readonly List<Component> pendingComponentDestroys = [];
    private readonly List<(SceneObject Target, double At)> timedDestroys = [];
    private readonly List<Component> focusListeners = [];
    private readonly DataFolderLock? dataLock;
    private bool quitHandled;

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        FailFast = options.FailFast;
        Events = new EventLog();
        Log = new Log(Events) { WriteToConsole = options.LogToConsole };
        DataFolder = options.DataFolder;
        if (DataFolder is not null)
        {
            dataLock = DataFolderLock.Take(DataFolder, Log);
            if (dataLock is not null)
            {
                Log.OpenFile(Path.Combine(DataFolder, "sidestreet.log"));
            }
        }

        Time = new GameClock(this);
        Faults = new FaultLog(Log, () => Time.RealTime);
        Random = new Random(options.Seed);
        Seed = options.Seed;
        Settings = new SavedSettings(DataFolder, writable: dataLock is not null, Log, Events);
        Input = new VirtualInput();
        Screen = new Screen();
        Routines = new RoutineScheduler(this);
        DelayedCalls = new DelayedCalls(this);
        Lifecycle = new Lifecycle(this);
        Scenes = new SceneManager(this, options.Catalog ?? new SceneCatalog());
        WebAddresses = new AddressOpening(options.WebAddressOpener, options.Clipboard, Log, Events);
        Physics = AddSystem(new PhysicsWorld(this));
        Navigation = AddSystem(new NavigationSystem(this));
        Animation = AddSystem(new AnimationSystem(this));
        Audio = AddSystem(new AudioMixer(Time));
        Graphics = new SceneGraphics();
        Ui = new UiLayer(this);
    }

    public GameClock Time { get; }

    public EventLog Events { get; }

    public Log Log { get; }

    /// <summary>Failures caught in the frame, logged in full once and then counted.</summary>
    public FaultLog Faults { get; }

    public string? DataFolder { get; }

    /// <summary>Whether this game holds the data folder's lock, and so may write there.</summary>
    public bool OwnsDataFolder => dataLock is not null;

    public Random Random { get; }

    public int Seed { get; }

    public SavedSettings Settings { get; }

    public VirtualInput Input { get; }

    public Screen Screen { get; }

    public RoutineScheduler Routines { get; }

    public DelayedCalls DelayedCalls { get; }

    public SceneManager Scenes { get; }

    /// <summary>Bodies, colliders, trigger volumes and casts.</summary>
    public PhysicsWorld Physics { get; }

    /// <summary>The walkable grid and the agents on it.</summary>
    public NavigationSystem Navigation { get; }

    /// <summary>State machines and clip players, advanced in the frame.</summary>
    public AnimationSystem Animation { get; }

    /// <summary>The voices and listeners; the device is updated last in the frame.</summary>
    public AudioMixer Audio { get; }

    /// <summary>What the renderer draws: cameras, renderers, texts, lights, and the ambient light and fog.</summary>
    public SceneGraphics Graphics { get; }

    /// <summary>The canvases and the GUI labels drawn over the 3D view.</summary>
    public UiLayer Ui { get; }

    /// <summary>Sees every step's start and end: a recording of what the world is given, or a replay feeding it.</summary>
    public IFrameJournal? Journal { get; set; }

    /// <summary>The services the game adds at set-up, by type.</summary>
    public WorldServices Services { get; } = new();

    public bool FailFast { get; }

    public bool QuitRequested { get; private set; }

    /// <summary>Whether the window has the focus and is not minimised, as the host last reported it.</summary>
    public bool HasFocus { get; private set; } = true;

    internal Lifecycle Lifecycle { get; }

    /// <summary>Adds a subsystem; systems tick in the order they were added.</summary>
    public T AddSystem<T>(T system)
        where T : IWorldSystem
    {
        systems.Add(system);
        return system;
    }

    /// <summary>
    /// One frame, in this order:
    /// 1. the clock advances by <paramref name="realDelta"/>, at most <see cref="GameClock.MaxFrameSeconds"/> (game time by that times the time scale), input edges turn over, and web addresses that could not be opened are answered;
    /// 2. an asynchronous scene load that finished building switches in;
    /// 3. components that became active since the last frame start;
    /// 4. the input stage: the canvases take the pointer (presses, clicks, drags), then the components' input moments read the controls;
    /// 5. as many physics steps as game time owes (none while frozen): each runs the components' physics moments, then the systems' (simulation, trigger and collision moments);
    /// 6. the components' frame moments;
    /// 7. timed routines whose waits ended resume, then due delayed calls run;
    /// 8. the systems' frame work (animation: state entered, behaviours, events);
    /// 9. the components' late frame moments, then the systems' late work (the audio device's update last);
    /// 10. a pointer press that no canvas took taps the scene object under it;
    /// 11. destroyed objects go, a plain scene load takes effect, a requested quit runs the quit moments.
    /// </summary>
    public void Step(float realDelta)
    {
        Journal?.BeforeStep(this, realDelta);
        Time.BeginFrame(realDelta);
        Input.BeginFrame();
        WebAddresses.AnswerUnopened();
        Scenes.AdvanceAsyncLoads();
        Lifecycle.FlushStarts();
        Ui.TakePointer();
        Lifecycle.InputList.Run(this, InputMoment);

        while (Time.TakePhysicsStep())
        {
            Time.InPhysicsStep = true;
            Lifecycle.PhysicsList.Run(this, PhysicsMoment);
            for (var i = 0; i < systems.Count; i++)
            {
                RunSystem(systems[i], SystemStep.Physics);
            }

            Time.InPhysicsStep = false;
            Lifecycle.FlushStarts();
        }

        Lifecycle.FrameList.Run(this, FrameMoment);
        Routines.Tick();
        DelayedCalls.Tick();
        for (var i = 0; i < systems.Count; i++)
        {
            RunSystem(systems[i], SystemStep.Frame);
        }

        Lifecycle.FlushStarts();
        Lifecycle.LateList.Run(this, LateMoment);
        for (var i = 0; i < systems.Count; i++)
        {
            RunSystem(systems[i], SystemStep.Late);
        }

        Ui.TapUnderPointer();
        EndFrame();
        Journal?.AfterStep(this);
    }

    /// <summary>Steps whole frames of <paramref name="frameSeconds"/> real time until <paramref name="seconds"/> have passed.</summary>
    public void Run(float seconds, float frameSeconds = 1f / 60f)
    {
        var frames = (int)Math.Round(seconds / frameSeconds);
        for (var i = 0; i < frames && !QuitRequested; i++)
        {
            Step(frameSeconds);
        }
    }

    /// <summary>An empty object at the root of the active scene, or under <paramref name="parent"/>.</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var o = new SceneObject(name);
        Place(o, parent);
        return o;
    }

    /// <summary>Puts a detached object tree into the active scene (or under a parent) and runs its creation and activation moments.</summary>
    public SceneObject Place(SceneObject detached, SceneObject? parent = null)
    {
        if (parent is not null)
        {
            detached.SetSceneRecursive(parent.Scene);
            detached.SetParent(parent, keepWorldPose: false);
        }
        else
        {
            Scenes.Active.AddRoot(detached);
            detached.SetSceneRecursive(Scenes.Active);
        }

        Lifecycle.CreateTree(detached);
        detached.RefreshActivation();
        return detached;
    }

    /// <summary>A copy of an object and its children, with references inside the copy pointing into the copy.</summary>
    public SceneObject Instantiate(SceneObject original, Vector3 position, Quaternion rotation, SceneObject? parent = null)
    {
        var copy = ObjectCopier.Copy(original);
        copy.Transform.LocalPosition = position;
        copy.Transform.LocalRotation = rotation;
        if (parent is not null)
        {
            // The pose is given in world space, as when instancing at a spot.
            Place(copy, parent);
            copy.Transform.Position = position;
            copy.Transform.Rotation = rotation;
            return copy;
        }

        return Place(copy);
    }

    /// <summary>A copy of a template's prototype at a world pose.</summary>
    public SceneObject Instantiate(SceneFiles.Template template, Vector3 position, Quaternion rotation, SceneObject? parent = null) =>
        Instantiate(template.Prototype, position, rotation, parent);

    public SceneObject Instantiate(SceneObject original) =>
        Instantiate(original, original.Transform.Position, original.Transform.Rotation);

    /// <summary>Destroys an object and its children at the end of the frame.</summary>
    public void Destroy(SceneObject o)
    {
        if (o.IsDestroyed || o.IsDestroyPending)
        {
            return;
        }

        o.IsDestroyPending = true;
        pendingObjectDestroys.Add(o);
    }

    /// <summary>Destroys an object after seconds of game time.</summary>
    public void Destroy(SceneObject o, float afterSeconds) => timedDestroys.Add((o, Time.Time + afterSeconds));

    public void Destroy(Component c)
    {
        if (!c.IsDestroyed && !pendingComponentDestroys.Contains(c))
        {
            pendingComponentDestroys.Add(c);
        }
    }

    /// <summary>The first active object of the name in the loaded scenes.</summary>
    public SceneObject? Find(string name) => Scenes.Find(name, includeInactive: false);

    /// <summary>The component of the type on the first active object of the name; null when either is missing.</summary>
    public T? FindComponent<T>(string objectName)
        where T : class => Find(objectName)?.GetComponent<T>();

    public SceneObject? FindIncludingInactive(string name) => Scenes.Find(name, includeInactive: true);

    /// <summary>An object by path from a scene root, names joined by "/"; inactive ones are found too.</summary>
    public SceneObject? FindPath(string path) => Scenes.FindPath(path);

    public SceneObject? FindWithTag(string tag) => Scenes.FindWithTag(tag);

    public void FindAllWithTag(string tag, List<SceneObject> results) => Scenes.FindAllWithTag(tag, results);

    /// <summary>Every component of the type on active objects of the loaded scenes.</summary>
    public void FindComponents<T>(List<T> results, bool includeInactive = false)
        where T : class => Scenes.FindComponents(results, includeInactive);

    /// <summary>Opens an http or https address in the desktop's browser, without a shell.</summary>
    public void OpenWebAddress(string address) => WebAddresses.Open(address);

    /// <summary>The web addresses opened, and those that could not be, told on the main thread.</summary>
    public AddressOpening WebAddresses { get; }

    /// <summary>Asks the application to quit at the end of this frame.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>The host reports the window's focus; a change runs the focus moment of every enabled component on an active object.</summary>
    public void ReportFocus(bool hasFocus)
    {
        if (hasFocus == HasFocus)
        {
            return;
        }

        HasFocus = hasFocus;
        Scenes.FindComponents(focusListeners, includeInactive: false);
        foreach (var c in focusListeners)
        {
            if (c.IsActiveAndEnabled)
            {
                RunMoment(c, hasFocus ? FocusGainedMoment : FocusLostMoment);
            }
        }

        focusListeners.Clear();
    }

    /// <summary>Runs the tapped moment of every enabled component of an object that is active in the scene.</summary>
    public void Tap(SceneObject target)
    {
        var components = target.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i].IsActiveAndEnabled)
            {
                RunMoment(components[i], TapMoment);
            }
        }
    }

    /// <summary>Invokes an operation the way by-name calls do: a failure is logged, not thrown into the caller's frame.</summary>
    public void Invoke(Component target, Operation operation, CallArg arg)
    {
        try
        {
            operation.Invoke(target, arg);
        }
        catch (Exception e) when (!FailFast)
        {
            Faults.Report($"{target.GetType().Name}.{operation.Name} on \"{target.SceneObject.Path}\"", e);
        }
    }

    internal void RunMoment(Component c, Action<Component> moment)
    {
        if (FailFast)
        {
            moment(c);
            return;
        }

        try
        {
            moment(c);
        }
        catch (Exception e)
        {
            Faults.Report($"{c.GetType().Name} on \"{c.SceneObject.Path}\"", e);
        }
    }

    /// <summary>A system's part of the frame; one that throws is reported and the frame goes on with the next.</summary>
    private void RunSystem(IWorldSystem system, SystemStep step)
    {
        try
        {
            switch (step)
            {
                case SystemStep.Physics:
                    system.PhysicsStep();
                    break;
                case SystemStep.Frame:
                    system.Frame();
                    break;
                default:
                    system.LateFrame();
                    break;
            }
        }
        catch (Exception e) when (!FailFast)
        {
            Faults.Report($"The {system.GetType().Name} {step} step", e);
        }
    }

    private enum SystemStep
    {
        Physics,
        Frame,
        Late,
    }

    internal void NotifySceneLoaded(LoadedScene scene)
    {
        for (var i = 0; i < systems.Count; i++)
        {
            try
            {
                systems[i].SceneLoaded(scene);
            }
            catch (Exception e) when (!FailFast)
            {
                Faults.Report($"The {systems[i].GetType().Name} scene-loaded step", e);
            }
        }
    }

    internal void DestroyNow(SceneObject o)
    {
        if (o.IsDestroyed)
        {
            return;
        }

        // Switch the tree off first so every component sees its disabled moment.
        o.SetActive(false);
        DestroyTree(o);
        o.DetachFromParentOrScene();
    }

    private void DestroyTree(SceneObject o)
    {
        foreach (var c in o.ComponentList)
        {
            Lifecycle.DestroyComponent(c);
        }

        foreach (var child in o.ChildList)
        {
            DestroyTree(child);
        }

        o.IsDestroyed = true;
    }

    private void EndFrame()
    {
        if (timedDestroys.Count > 0)
        {
            for (var i = timedDestroys.Count - 1; i >= 0; i--)
            {
                if (timedDestroys[i].At <= Time.Time)
                {
                    Destroy(timedDestroys[i].Target);
                    timedDestroys.RemoveAt(i);
                }
            }
        }

        // Destroying may run moments that destroy more; go until none is left.
        while (pendingComponentDestroys.Count > 0 || pendingObjectDestroys.Count > 0)
        {
            if (pendingComponentDestroys.Count > 0)
            {
                var c = pendingComponentDestroys[^1];
                pendingComponentDestroys.RemoveAt(pendingComponentDestroys.Count - 1);
                Lifecycle.DestroyComponent(c);
                c.SceneObject.RemoveComponent(c);
                continue;
            }

            var o = pendingObjectDestroys[0];
            pendingObjectDestroys.RemoveAt(0);
            DestroyNow(o);
        }

        Scenes.ApplyPendingLoad();
        Faults.Tick();

        if (QuitRequested && !quitHandled)
        {
            RunQuit();
        }
    }

    /// <summary>The quit moments of every component, once; the host calls it when the window closes.</summary>
    public void RunQuit()
    {
        if (quitHandled)
        {
            return;
        }

        quitHandled = true;
        QuitRequested = true;
        Faults.Flush();
        Events.Emit("quit");
        var all = new List<Component>();
        Scenes.FindComponents(all, includeInactive: true);
        foreach (var c in all)
        {
            if (c.State.Created)
            {
                RunMoment(c, QuitMoment);
            }
        }
    }

    public void Dispose()
    {
        Log.Dispose();
        dataLock?.Dispose();
    }
}
