using Sidestreet.Engine.Core;
using Sidestreet.Engine.Diagnostics;
using Sidestreet.Engine.SceneTree;

namespace Sidestreet.Engine.SceneLoading;

/// <summary>The active scene, the objects that survive loads, and plain and asynchronous loading by build index.</summary>
public sealed class SceneManager
{
    private readonly World world;
    private readonly List<SceneLoadOperation> asyncLoads = [];
    private int? pendingLoad;

    internal SceneManager(World world, SceneCatalog catalog)
    {
        this.world = world;
        Catalog = catalog;
        // An empty scene stands in until the first load, so Active is never null and SwitchTo
        // always has an old scene to unload.
        Active = new LoadedScene(world, -1, "Untitled");
        Survivors = new LoadedScene(world, -1, "Survivors");
    }

    public SceneCatalog Catalog { get; }

    public LoadedScene Active { get; private set; }

    /// <summary>Objects marked to survive scene loads.</summary>
    public LoadedScene Survivors { get; }

    public int ActiveBuildIndex => Active.BuildIndex;

    /// <summary>How many scenes have switched in so far; a restart counts, though the build index stays.</summary>
    public int Switches { get; private set; }

    /// <summary>Loads a scene at the end of this frame, replacing the active one. A later request in the same frame wins.</summary>
    public void Load(int buildIndex)
    {
        CheckIndex(buildIndex);
        pendingLoad = buildIndex;
    }

    /// <summary>Loads a scene over the next frames; it switches in once built and allowed to.</summary>
    public SceneLoadOperation LoadAsync(int buildIndex)
    {
        CheckIndex(buildIndex);
        var op = new SceneLoadOperation(buildIndex);
        asyncLoads.Add(op);
        return op;
    }

    /// <summary>Loads a scene at once; for start-up and tests, outside the frame.</summary>
    public void LoadNow(int buildIndex)
    {
        CheckIndex(buildIndex);
        var built = Build(buildIndex);
        if (built is not null)
        {
            SwitchTo(buildIndex, built);
        }
    }

    /// <summary>Moves a root object (with its children) into the scene of survivors.</summary>
    public void KeepAcrossLoads(SceneObject o)
    {
        // Asking for a child moves its whole tree, since only roots are listed in a scene.
        var root = o.Root;
        if (root.Scene == Survivors)
        {
            return;
        }

        // Leaving the old scene's roots is what spares the object, because SwitchTo destroys the
        // roots listed there. AddRoot then sets the scene on the root alone, and the recursive
        // call covers its children.
        root.Scene?.RemoveRoot(root);
        Survivors.AddRoot(root);
        root.SetSceneRecursive(Survivors);
    }

    public IEnumerable<LoadedScene> Loaded
    {
        get
        {
            yield return Active;
            yield return Survivors;
        }
    }

    internal void AdvanceAsyncLoads()
    {
        for (var i = 0; i < asyncLoads.Count; i++)
        {
            var op = asyncLoads[i];
            if (op.Built is null && op.Building is null && !op.BuildFailed)
            {
                StartBuild(op);
                op.Progress = 0.9f;
                continue;
            }

            if (op.Building is { } building)
            {
                // Taken only once allowed in, waiting for it if need be, so the switch comes at the same frame however fast the build was.
                if (!op.AllowSceneActivation)
                {
                    continue;
                }

                op.Built = Take(op.BuildIndex, building);
                op.Building = null;
                op.BuildFailed = op.Built is null;
                if (op.BuildFailed)
                {
                    continue;
                }
            }

            if (op.BuildFailed)
            {
                op.IsDone = true;
                asyncLoads.RemoveAt(i--);
                continue;
            }

            if (op.AllowSceneActivation)
            {
                asyncLoads.RemoveAt(i--);
                SwitchTo(op.BuildIndex, op.Built!);
                op.Progress = 1f;
                op.IsDone = true;
            }
        }
    }

    /// <summary>
    /// A scene whose source only reads the world builds on another thread, and its components' code is compiled meanwhile: behind a
    /// loading screen until it is allowed in, else over the frame before its switch. Any other builds here and now.
    /// </summary>
    private void StartBuild(SceneLoadOperation op)
    {
        var source = Catalog.Get(op.BuildIndex);
        // Only the survivors' colliders stay live beside the new scene's.
        if (source.BuildsOffTheWorld)
        {
            op.Building = Task.Run(() =>
            {
                var built = source.Build(world);
                _ = CodeWarmup.Start(CodeWarmup.TypesIn(built));
                return built;
            });
            world.Navigation.BakeAhead(op.Building, c => c.SceneObject.Scene == Survivors);
            return;
        }

        op.Built = Build(op.BuildIndex);
        op.BuildFailed = op.Built is null;
        if (op.Built is { } built)
        {
            world.Navigation.BakeAhead(built, c => c.SceneObject.Scene == Survivors);
        }
    }

    /// <summary>The objects a build on another thread made, or null when it failed, told as a build here would tell it.</summary>
    private IReadOnlyList<SceneObject>? Take(int buildIndex, Task<IReadOnlyList<SceneObject>> building)
    {
        try
        {
            return building.GetAwaiter().GetResult();
        }
        catch (Exception e) when (!world.FailFast)
        {
            return Failed(buildIndex, e);
        }
    }

    internal void ApplyPendingLoad()
    {
        if (pendingLoad is not { } index)
        {
            return;
        }

        // Cleared before building, so a Load made during the build or the switch is kept for the
        // next call.
        pendingLoad = null;
        var built = Build(index);
        if (built is not null)
        {
            SwitchTo(index, built);
        }
    }

    internal SceneObject? Find(string name, bool includeInactive)
    {
        if (name.Contains('/', StringComparison.Ordinal))
        {
            var found = FindPath(name.TrimStart('/'));
            return found is not null && (includeInactive || found.ActiveInHierarchy) ? found : null;
        }

        return SceneSearch.Named(Active, name, includeInactive) ?? SceneSearch.Named(Survivors, name, includeInactive);
    }

    internal SceneObject? FindPath(string path) => ScenePath.Find(Active.Roots, path) ?? ScenePath.Find(Survivors.Roots, path);

    internal SceneObject? FindWithTag(string tag) => SceneSearch.Tagged(Active, tag) ?? SceneSearch.Tagged(Survivors, tag);

    internal void FindAllWithTag(string tag, List<SceneObject> results)
    {
        SceneSearch.AllTagged(Active, tag, results);
        SceneSearch.AllTagged(Survivors, tag, results);
    }

    internal void FindComponents<T>(List<T> results, bool includeInactive)
        where T : class
    {
        foreach (var scene in Loaded)
        {
            foreach (var root in scene.Roots.ToArray())
            {
                if (!root.IsDestroyed)
                {
                    root.GetComponentsInChildren(results, includeInactive);
                }
            }
        }
    }

    /// <summary>
    /// Run when the request is made, so a wrong index throws at the caller and not later when the
    /// load is carried out.
    /// </summary>
    private void CheckIndex(int buildIndex)
    {
        if (!Catalog.Contains(buildIndex))
        {
            throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, $"No scene has build index {buildIndex}.");
        }
    }

    private IReadOnlyList<SceneObject>? Build(int buildIndex)
    {
        var source = Catalog.Get(buildIndex);
        try
        {
            return source.Build(world);
        }
        catch (Exception e) when (!world.FailFast)
        {
            return Failed(buildIndex, e);
        }
    }

    private IReadOnlyList<SceneObject>? Failed(int buildIndex, Exception e)
    {
        world.Log.Error($"Scene {buildIndex} ({Catalog.Get(buildIndex).Name}) could not be loaded: {e.Message}");
        return null;
    }

    private void SwitchTo(int buildIndex, IReadOnlyList<SceneObject> roots)
    {
        var old = Active;
        old.BeginUnload();
        foreach (var root in old.Roots.ToArray())
        {
            world.DestroyNow(root);
        }

        var scene = new LoadedScene(world, buildIndex, Catalog.Get(buildIndex).Name);
        Active = scene;
        Switches++;
        foreach (var root in roots)
        {
            scene.AddRoot(root);
            root.SetSceneRecursive(scene);
        }

        foreach (var root in roots)
        {
            world.Lifecycle.CreateTree(root);
        }

        foreach (var root in roots)
        {
            root.RefreshActivation();
        }

        world.NotifySceneLoaded(scene);
        world.Events.Emit("scene", new EventField("index", buildIndex));
    }
}
