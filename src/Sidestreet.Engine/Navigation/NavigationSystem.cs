using System.Numerics;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Physics;
using Sidestreet.Engine.SceneLoading;
using Sidestreet.Engine.SceneTree;

namespace Sidestreet.Engine.Navigation;

/// <summary>
/// The walkable grid of the loaded scene (baked from its static solid geometry when a scene loads)
/// and the agents that walk it, moved every physics step after the components' physics moments. A
/// scene loaded over several frames has its grid baked ahead on another thread, from the built objects;
/// the load takes that grid when the live geometry turns out the same, and bakes again when not.
/// </summary>
public sealed class NavigationSystem(World world) : IWorldSystem
{
    private readonly List<NavigationAgent> agents = [];
    private GridPathfinder? pathfinder;
    private Task<BakedAhead>? ahead;
    private BakedAhead? current;

    public NavigationSettings Settings { get; } = new();

    /// <summary>The baked grid; null before a bake or when the scene has no static geometry.</summary>
    public WalkableGrid? Grid => pathfinder?.Grid;

    public IReadOnlyList<NavigationAgent> Agents => agents;

    void IWorldSystem.SceneLoaded(LoadedScene scene)
    {
        if (Settings.BakeOnSceneLoad)
        {
            Bake();
        }
    }

    void IWorldSystem.PhysicsStep()
    {
        for (var i = 0; i < agents.Count; i++)
        {
            agents[i].Step(GameClock.PhysicsStep);
        }
    }

    /// <summary>Bakes the grid from the static solid colliders now; agents find their paths again.</summary>
    public void Bake()
    {
        var geometry = StaticGeometry.Of(world.Physics);
        var inputs = BakeInputs.Of(Settings);

        // A level loaded again (a restart) keeps the grid it had.
        if (current is null || !current.Serves(geometry, inputs))
        {
            current = TakeAhead(geometry, inputs) ?? new BakedAhead(geometry, inputs, Prepare(geometry, inputs));
        }

        ahead = null;
        pathfinder = current.Pathfinder;
        for (var i = 0; i < agents.Count; i++)
        {
            agents[i].GridChanged();
        }
    }

    /// <summary>The smoothed path between two points, ending on the goal (or the walkable cell nearest it).</summary>
    public bool FindPath(Vector3 start, Vector3 goal, List<Vector3> corners)
    {
        if (pathfinder is null)
        {
            corners.Clear();
            return false;
        }

        return pathfinder.FindPath(start, goal, corners);
    }

    /// <summary>Starts baking, on another thread, the grid of a built scene that is still to switch in; <paramref name="kept"/> says which live colliders it keeps.</summary>
    internal void BakeAhead(IReadOnlyList<SceneObject> roots, Func<Collider, bool> kept)
    {
        if (!Settings.BakeOnSceneLoad)
        {
            return;
        }

        var geometry = StaticGeometry.Of(roots, world.Physics, kept);
        var inputs = BakeInputs.Of(Settings);
        ahead = Task.Run(() => new BakedAhead(geometry, inputs, Prepare(geometry, inputs)));
    }

    /// <summary>
    /// Starts baking the grid of a scene still building on another thread, once it is built: the live colliders
    /// that <paramref name="kept"/> keeps are taken now, on the world's thread; a build that fails bakes nothing.
    /// </summary>
    internal void BakeAhead(Task<IReadOnlyList<SceneObject>> building, Func<Collider, bool> kept)
    {
        if (!Settings.BakeOnSceneLoad)
        {
            return;
        }

        var live = StaticGeometry.LiveShapes(world.Physics, kept);
        var inputs = BakeInputs.Of(Settings);
        ahead = building.ContinueWith(
            built =>
            {
                if (!built.IsCompletedSuccessfully)
                {
                    return new BakedAhead(null, inputs, null);
                }

                var geometry = StaticGeometry.Of(built.Result, live);
                return new BakedAhead(geometry, inputs, Prepare(geometry, inputs));
            },
            CancellationToken.None,
            TaskContinuationOptions.None,
            TaskScheduler.Default);
    }

    internal void Add(NavigationAgent a) => SlotList.Add(agents, a, ref a.Slot);

    internal void Remove(NavigationAgent a) => SlotList.Remove(agents, a, ref a.Slot, static (moved, slot) => moved.Slot = slot);

    /// <summary>The grid and search baked ahead, when baked from this geometry with these settings; a bake that failed is baked again.</summary>
    private BakedAhead? TakeAhead(StaticGeometry geometry, BakeInputs inputs)
    {
        if (ahead is not { } pending)
        {
            return null;
        }

        try
        {
            var done = pending.GetAwaiter().GetResult();
            return done.Serves(geometry, inputs) ? done : null;
        }
        catch (Exception e) when (!world.FailFast)
        {
            world.Log.Warning($"The navigation grid baked ahead failed ({e.Message}); baking it now.");
            return null;
        }
    }

    // The grid and the search over it, whose landmarks take longer to work out than the grid itself.
    private static GridPathfinder? Prepare(StaticGeometry geometry, BakeInputs inputs) =>
        GridBaker.Bake(geometry, inputs.Settings()) is { } grid ? new GridPathfinder(grid) : null;

    /// <summary>A grid and search baked from the geometry; none when there was no geometry to bake from (a scene that failed to build).</summary>
    private sealed record BakedAhead(StaticGeometry? Geometry, BakeInputs Inputs, GridPathfinder? Pathfinder)
    {
        public bool Serves(StaticGeometry geometry, BakeInputs inputs) => Geometry is not null && Inputs == inputs && Geometry.SameShapes(geometry);
    }

    private readonly record struct BakeInputs(float CellSize, float AgentRadius, float AgentHeight, float StepHeight)
    {
        public static BakeInputs Of(NavigationSettings s) => new(s.CellSize, s.AgentRadius, s.AgentHeight, s.StepHeight);

        public NavigationSettings Settings() => new() { CellSize = CellSize, AgentRadius = AgentRadius, AgentHeight = AgentHeight, StepHeight = StepHeight };
    }
}
