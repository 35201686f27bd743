using Sidestreet.Engine.Core;
using Sidestreet.Engine.Navigation;
using Sidestreet.Engine.Physics;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Game.Npc.Patrols;
using Sidestreet.Game.Platform.Characters;

namespace Sidestreet.Game.Npc.Pedestrians;

/// <summary>
/// A pooled passer-by: it wanders the node graph, taking a random neighbour at every node it reaches
/// (the one it came from included), until the player's sight volume sends it back to the pool.
/// </summary>
public sealed class PedestrianBehaviour : Component
{
    public const string PedestrianTag = "Pedestrian";
    public const float NodeStoppingDistance = 0.3f;

    public SceneObject? ParentNode;
    public float speed = 0.5f;
    public NavigationAgent? nma;
    public AiCharacterDriver? aicc;

    public SceneObject? currentTargetNode { get; private set; }

    /// <summary>Picks a neighbour of the node it was spawned at; the node's trigger sets the driver's target.</summary>
    public void Select_Target_Node()
    {
        if (ParentNode?.GetComponent<Nodes>() is { } node)
        {
            currentTargetNode = PickNeighbour(node);
        }
    }

    /// <summary>Back to the pool: no node of its own, nothing to walk to.</summary>
    internal void Recycle()
    {
        SceneObject.SetActive(false);
        ParentNode = null;
        currentTargetNode = null;
    }

    protected override void OnFirstActivated()
    {
        nma ??= GetComponent<NavigationAgent>();
        aicc ??= GetComponent<AiCharacterDriver>();
        if (nma is not null)
        {
            nma.Speed = speed;
            nma.StoppingDistance = NodeStoppingDistance;
        }
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (!Enabled || !other.SceneObject.CompareTag(Nodes.NodeTag) || other.SceneObject.GetComponent<Nodes>() is not { } node)
        {
            return;
        }

        currentTargetNode = PickNeighbour(node);
        aicc?.SetTarget(currentTargetNode);
    }

    private SceneObject? PickNeighbour(Nodes node) =>
        node.connect_Nodes.Count == 0 ? null : node.connect_Nodes[World.Random.Next(node.connect_Nodes.Count)];
}
