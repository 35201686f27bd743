using Sidestreet.Engine.Core;
using Sidestreet.Engine.SceneTree;

namespace Sidestreet.Game.Npc.Patrols;

/// <summary>A pedestrian node: its neighbours in the walking graph. Its object is tagged "PedestrianNode" and carries a trigger volume.</summary>
public sealed class Nodes : Component
{
    public const string NodeTag = "PedestrianNode";

    public List<SceneObject> connect_Nodes = [];
}
