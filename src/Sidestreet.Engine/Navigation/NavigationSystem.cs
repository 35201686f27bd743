using System.Numerics;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Physics;
using Sidestreet.Engine.SceneLoading;

namespace Sidestreet.Engine.Navigation;

/// <summary>
/// The walkable grid of the loaded scene (baked from its static solid geometry when a scene loads)
/// and the agents that walk it, moved every physics step after the components' physics moments.
/// </summary>
public sealed class NavigationSystem(World world) : IWorldSystem
{
    private readonly List<NavigationAgent> agents = [];
    private GridPathfinder? pathfinder;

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
        var grid = GridBaker.Bake(world.Physics, Settings);
        pathfinder = grid is null ? null : new GridPathfinder(grid);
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

    internal void Add(NavigationAgent a) => SlotList.Add(agents, a, ref a.Slot);

    internal void Remove(NavigationAgent a) => SlotList.Remove(agents, a, ref a.Slot, static (moved, slot) => moved.Slot = slot);
}
