using System.Numerics;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Navigation;
using Sidestreet.Engine.Physics;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Game.Npc.Patrols;
using Sidestreet.Game.Platform.Characters;

namespace Sidestreet.Walkthroughs;

/// <summary>Street pieces built in code rather than loaded from a scene: the stealth fixtures and the street benchmark build from the same ones.</summary>
public static class StreetParts
{
    /// <summary>Makes the object a walker on the ground: capsule, body, agent, mover and driver, enabled at once.</summary>
    public static void MakeWalker(SceneObject o, float mass)
    {
        var capsule = o.AddComponent<CapsuleCollider>();
        capsule.Center = new Vector3(0, 0.9f, 0);
        capsule.Radius = 0.3f;
        o.AddComponent<PhysicsBody>().Mass = mass;
        o.AddComponent<NavigationAgent>();
        o.AddComponent<CharacterMover>();
        o.AddComponent<AiCharacterDriver>();
    }

    /// <summary>A pedestrian node: tagged, with a trigger volume around its spot.</summary>
    public static Nodes Node(World world, string name, Vector3 position)
    {
        var o = world.CreateObject(name);
        o.Transform.Position = position;
        o.Tag = Nodes.NodeTag;
        var box = o.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(1, 2, 1);
        box.Center = new Vector3(0, 1, 0);
        return o.AddComponent<Nodes>();
    }
}
