using Sidestreet.Engine.Core;
using Sidestreet.Engine.Navigation;
using Sidestreet.Engine.SceneFiles;
using Sidestreet.Engine.SceneTree;

namespace Sidestreet.Game.Npc.Pedestrians;

/// <summary>
/// The level's pool of pedestrians, on the object "PedestrianManager": built once at start-up, all
/// inactive; a node coming into the player's sight spawns a free living one there.
/// </summary>
public sealed class PedestrianManager : Component
{
    public const string ObjectName = "PedestrianManager";

    /// <summary>A freshly spawned pedestrian strolls at this speed until its own start-up sets its speed.</summary>
    public const float SpawnSpeed = 0.5f;

    public List<Template> pedsToPool = [];
    public int noOfPeds;

    public List<SceneObject> pooledObjects { get; } = [];

    private readonly List<SceneObject> free = [];

    /// <summary>Spawns a free pedestrian at the node; with none free, nothing.</summary>
    public void Shoot(SceneObject node)
    {
        if (GetPooledObject() is not { } ped)
        {
            return;
        }

        ped.Transform.Position = node.Transform.Position;
        var walker = ped.GetComponent<PedestrianBehaviour>();
        if (walker is not null)
        {
            walker.ParentNode = node;
            walker.Select_Target_Node();
        }

        if ((walker?.nma ?? ped.GetComponent<NavigationAgent>()) is { } agent)
        {
            agent.Speed = SpawnSpeed;
            agent.StoppingDistance = PedestrianBehaviour.NodeStoppingDistance;
        }

        ped.SetActive(true);
    }

    /// <summary>A random pooled pedestrian that is inactive and not dead, or none.</summary>
    public SceneObject? GetPooledObject()
    {
        free.Clear();
        foreach (var ped in pooledObjects)
        {
            if (!ped.ActiveSelf && ped.GetComponent<EnemyAI_Alternate>() is not { isDead: true })
            {
                free.Add(ped);
            }
        }

        return free.Count == 0 ? null : free[World.Random.Next(free.Count)];
    }

    protected override void OnStart()
    {
        if (pedsToPool.Count == 0)
        {
            return;
        }

        // Built under a switched-off holder so no copy wakes up: a pedestrian's start-up belongs to its first spawn.
        var holder = World.CreateObject("PoolBuild", SceneObject);
        holder.SetActive(false);
        for (var i = 0; i < noOfPeds; i++)
        {
            var template = pedsToPool[World.Random.Next(pedsToPool.Count)];
            var copy = World.Instantiate(template, Transform.Position, Transform.Rotation, holder);
            copy.SetActive(false);
            copy.SetParent(SceneObject);
            pooledObjects.Add(copy);
        }

        World.Destroy(holder);
    }
}
