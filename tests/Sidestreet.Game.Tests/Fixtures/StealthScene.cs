using System.Numerics;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Navigation;
using Sidestreet.Engine.Physics;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Game.Npc;
using Sidestreet.Game.Npc.Detection;
using Sidestreet.Game.Npc.Patrols;
using Sidestreet.Game.Platform;
using Sidestreet.Game.Platform.Characters;
using Sidestreet.Game.Player;

namespace Sidestreet.Game.Tests.Fixtures;

/// <summary>
/// The enemy arena with the player's combat component added. A watchful guard brings the shipped
/// front and rear vision; other vision volumes, walls, walkers, pedestrian nodes and the player's sight
/// volume are added by the test.
/// </summary>
internal sealed class StealthScene : IDisposable
{
    public StealthScene() => Script = Arena.Player.AddComponent<PlayerScript>();

    public EnemyArena Arena { get; } = new();

    public World World => Arena.World;

    public SceneObject Player => Arena.Player;

    public PlayerScript Script { get; }

    public ThirdPersonController Controller => Arena.Controller;

    /// <summary>Moves the player at once; the physics places its colliders at the next step.</summary>
    public void PutPlayer(float x, float z) => Player.Transform.Position = new Vector3(x, 0, z);

    /// <summary>A watchful guard's shipped front ("Sight") or rear volume.</summary>
    public static PlayerDetected ShippedVision(EnemyAI_Alternate guard, PlayerDetected.VisionType type) =>
        guard.EnemyVision!.FindChild(type == PlayerDetected.VisionType.RearVision ? "Rear" : "Sight")!.GetComponent<PlayerDetected>()!;

    /// <summary>A box vision volume under the enemy's vision holder, its centre given in the enemy's space.</summary>
    public PlayerDetected Vision(EnemyAI_Alternate enemy, PlayerDetected.VisionType type, Vector3 centre, Vector3 size) =>
        Volume(enemy.EnemyVision!, enemy.SceneObject, type, centre, size);

    /// <summary>A security camera at a spot: a holder with one camera volume in front of it.</summary>
    public PlayerDetected Camera(Vector3 position, Vector3 centre, Vector3 size)
    {
        var camera = World.CreateObject("SecurityCamera");
        camera.Transform.Position = position;
        var holder = World.CreateObject("EnemyVision", camera);
        var vision = Volume(holder, camera, PlayerDetected.VisionType.Camera, centre, size);
        vision.caughtText = World.CreateObject("CaughtText");
        vision.caughtText.SetActive(false);
        return vision;
    }

    public SceneObject Wall(Vector3 position, Vector3 size) => Scenery.Box(World, "Wall", position, size);

    /// <summary>The player's sight volume: a sphere trigger on a child with its own kinematic body, so its contacts stay its own.</summary>
    public enemyInSight SightVolume(float radius)
    {
        var o = World.CreateObject("SightVolume", Player);
        o.Layer = Layers.IgnoreCasts;
        o.AddComponent<PhysicsBody>().IsKinematic = true;
        var sphere = o.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = radius;
        var sight = o.AddComponent<enemyInSight>();
        sight.playerscript = Script;
        return sight;
    }

    /// <summary>A walker on the ground: capsule, body, agent, mover and driver, enabled at once.</summary>
    public SceneObject Walker(string name, Vector3 position)
    {
        var o = World.CreateObject(name);
        o.Transform.Position = position;
        var capsule = o.AddComponent<CapsuleCollider>();
        capsule.Center = new Vector3(0, 0.9f, 0);
        capsule.Radius = 0.3f;
        o.AddComponent<PhysicsBody>().Mass = 70;
        o.AddComponent<NavigationAgent>();
        o.AddComponent<CharacterMover>();
        o.AddComponent<AiCharacterDriver>();
        return o;
    }

    public SceneObject Point(string name, float x, float z)
    {
        var o = World.CreateObject(name);
        o.Transform.Position = new Vector3(x, 0, z);
        return o;
    }

    /// <summary>A pedestrian node: tagged, with a trigger volume around its spot.</summary>
    public Nodes Node(string name, float x, float z)
    {
        var o = Point(name, x, z);
        o.Tag = Nodes.NodeTag;
        var box = o.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(1, 2, 1);
        box.Center = new Vector3(0, 1, 0);
        return o.AddComponent<Nodes>();
    }

    public void Dispose() => Arena.Dispose();

    private PlayerDetected Volume(SceneObject holder, SceneObject watcher, PlayerDetected.VisionType type, Vector3 centre, Vector3 size)
    {
        var o = World.CreateObject(type.ToString(), holder);
        o.Transform.LocalPosition = centre;
        var box = o.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
        var vision = o.AddComponent<PlayerDetected>();
        vision.parentEnemyObject = watcher;
        vision.visionType = type;
        return vision;
    }
}
