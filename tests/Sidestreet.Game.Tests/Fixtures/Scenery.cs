using System.Numerics;
using Sidestreet.Engine.Animation;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Physics;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Game.Platform;

namespace Sidestreet.Game.Tests.Fixtures;

/// <summary>Pieces of small test levels built in code: solid ground, walls, the player on its capsule.</summary>
internal static class Scenery
{
    /// <summary>A solid box; with its top at y = 0 when placed as ground.</summary>
    public static SceneObject Box(World world, string name, Vector3 position, Vector3 size)
    {
        var o = world.CreateObject(name);
        o.Transform.Position = position;
        o.AddComponent<BoxCollider>().Size = size;
        return o;
    }

    public static SceneObject Ground(World world, float size = 100f) =>
        Box(world, "Ground", new Vector3(0, -0.5f, 0), new Vector3(size, 1, size));

    /// <summary>The shipped player's capsule, standing on the ground.</summary>
    public static CapsuleCollider PlayerCapsule(SceneObject player)
    {
        var capsule = player.AddComponent<CapsuleCollider>();
        capsule.Center = new Vector3(0, 0.9f, 0);
        capsule.Radius = 0.35f;
        capsule.Height = 1.8f;
        return capsule;
    }

    /// <summary>The player: capsule, body, animation and the character controller, on the player's layer.</summary>
    public static ThirdPersonController Player(World world)
    {
        var player = world.CreateObject("Player");
        player.Layer = PlayerLayer.Index;
        player.AddComponent<CapsuleCollider>().Center = new Vector3(0, 1, 0);
        player.AddComponent<PhysicsBody>();
        player.AddComponent<AnimationStateMachine>();
        return player.AddComponent<ThirdPersonController>();
    }
}
