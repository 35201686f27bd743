using System.Numerics;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Physics;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Game.Npc;
using Sidestreet.Game.Npc.Detection;
using Sidestreet.Game.Npc.Patrols;
using Sidestreet.Game.Platform;
using Sidestreet.Game.Player;
using Sidestreet.Walkthroughs;

namespace Sidestreet.Game.Tests.Fixtures;

/// <summary>
/// The enemy arena with the player's combat component added. A watchful guard brings the shipped
/// front and rear vision, the witness its run-on-sight vision and the camera its watch, all from the
/// shipped templates, their references reaching a HUD's caught message and a hideout beside the shelf,
/// and the player's sight volume too; walls, walkers and pedestrian nodes are added by the test.
/// </summary>
internal sealed class StealthScene : IDisposable
{
    /// <summary>The camera, the witness and the player's sight volume as the levels write them; the sight volume's holder lends it the PlayerScript its template names as its parent's.</summary>
    private const string Shelf = """
        - { name: SecurityCamera, template: templates/stealth/security-camera.yaml }
        - name: Sighted
          components: { PlayerScript: {} }
          children:
            - { name: SightVolume, template: templates/stealth/sight-volume.yaml }
        - name: Witness
          template: templates/npc/guard.yaml
          children:
            - name: EnemyVision
              children:
                - name: Sight
                  template: templates/stealth/front-vision.yaml
                  set:
                    PlayerDetected.visionType: RunOnSight
                    PlayerDetected.runOnSightTarget: /Hideout
                    PlayerDetected.caughtText: /UIController/InGameUI/CaughtText
        """;

    /// <summary>What the shelf's references reach: the HUD's caught message, hidden, and the witness's hideout.</summary>
    private const string Reached = """
        - name: UIController
          children:
            - name: InGameUI
              children:
                - { name: CaughtText, active: false }
        - name: Hideout
          position: [20, 0, 20]
        """;

    public StealthScene()
    {
        Arena = new EnemyArena(shelf: EnemyArena.Shelf + "\n" + Shelf, scene: Reached);
        Script = Arena.Player.AddComponent<PlayerScript>();
    }

    public EnemyArena Arena { get; }

    public World World => Arena.World;

    public SceneObject Player => Arena.Player;

    public PlayerScript Script { get; }

    public ThirdPersonController Controller => Arena.Controller;

    /// <summary>Moves the player at once; the physics places its colliders at the next step.</summary>
    public void PutPlayer(float x, float z) => Player.Transform.Position = new Vector3(x, 0, z);

    /// <summary>A watchful guard's shipped front ("Sight") or rear volume.</summary>
    public static PlayerDetected ShippedVision(EnemyAI_Alternate guard, PlayerDetected.VisionType type) =>
        guard.EnemyVision!.FindChild(type == PlayerDetected.VisionType.RearVision ? "Rear" : "Sight")!.GetComponent<PlayerDetected>()!;

    /// <summary>The shipped security camera at a spot on the ground, facing along +z: its watch volume.</summary>
    public PlayerDetected Camera(Vector3 position) =>
        World.Spawn("SecurityCamera", position).FindDescendant("Watch")!.GetComponent<PlayerDetected>()!;

    /// <summary>A shipped guard whose front vision makes it run to the hideout on sight, facing along +z.</summary>
    public EnemyAI_Alternate Witness(Vector3 position) => EnemyArena.Armed(World.Spawn("Witness", position), "Witness");

    public SceneObject Wall(Vector3 position, Vector3 size) => Scenery.Box(World, "Wall", position, size);

    /// <summary>The shipped sight volume under the player, its radius set as a level sets it.</summary>
    public enemyInSight SightVolume(float radius)
    {
        var o = World.Spawn("Sighted/SightVolume", Player.Transform.Position, Player);
        o.GetComponent<SphereCollider>()!.Radius = radius;
        var sight = o.GetComponent<enemyInSight>()!;

        // Its parent's script, as the template names it; on the shelf that parent was the holder.
        sight.playerscript = Script;
        return sight;
    }

    /// <summary>A walker on the ground: capsule, body, agent, mover and driver, enabled at once.</summary>
    public SceneObject Walker(string name, Vector3 position)
    {
        var o = World.CreateObject(name);
        o.Transform.Position = position;
        StreetParts.MakeWalker(o, mass: 70);
        return o;
    }

    public SceneObject Point(string name, float x, float z)
    {
        var o = World.CreateObject(name);
        o.Transform.Position = new Vector3(x, 0, z);
        return o;
    }

    /// <summary>A pedestrian node: tagged, with a trigger volume around its spot.</summary>
    public Nodes Node(string name, float x, float z) => StreetParts.Node(World, name, new Vector3(x, 0, z));

    public void Dispose() => Arena.Dispose();
}
