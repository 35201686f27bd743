using System.Numerics;
using Sidestreet.Engine.Animation;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Physics;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Game.Level;
using Sidestreet.Game.Npc;
using Sidestreet.Game.Platform;
using static Sidestreet.Game.Npc.EnemyAI_Alternate;

namespace Sidestreet.Game.Tests.Fixtures;

/// <summary>
/// A flat floor with the level controller, a player standing at the origin and shipped guards, armed for
/// their attack type the way the levels arm them.
/// </summary>
internal sealed class EnemyArena : IDisposable
{
    /// <summary>
    /// Guards as the levels write them, a plain one and one with the front and rear vision under its
    /// vision holder, and the pedestrian pool over the shipped passer-by.
    /// </summary>
    public const string Shelf = """
        - name: PedestrianManager
          components:
            PedestrianManager: { pedsToPool: [templates/stealth/pedestrian.yaml] }
        - { name: Guard, template: templates/npc/guard.yaml }
        - name: WatchfulGuard
          template: templates/npc/guard.yaml
          children:
            - name: EnemyVision
              children:
                - { name: Sight, template: templates/stealth/front-vision.yaml }
                - { name: Rear, template: templates/stealth/rear-vision.yaml }
        """;

    /// <summary>The arena over a shelf of <paramref name="shelf"/> and the <paramref name="scene"/> objects its references reach.</summary>
    public EnemyArena(int levelEnemies = 3, string shelf = Shelf, string scene = "")
    {
        World = GameWorlds.WithShelf(shelf, scene);
        Scenery.Ground(World, 60);
        World.Navigation.Bake();

        Manager = World.CreateObject(GameManager.ObjectName).AddComponent<GameManager>();
        Manager.levelEnemies = levelEnemies;
        Player = World.CreateObject("Player");
        Player.Tag = "Player";
        Player.AddComponent<PhysicsBody>().Mass = 70;

        // As slim as a guard, so that two characters touching stand within the fists' 0.7.
        var capsule = Player.AddComponent<CapsuleCollider>();
        capsule.Center = new Vector3(0, 0.9f, 0);
        capsule.Radius = 0.3f;
        capsule.Height = 1.8f;
        Controller = Player.AddComponent<ThirdPersonController>();
        Controller.healthRecovery = 0f;
        Manager.player = Player;
    }

    public World World { get; }

    public GameManager Manager { get; }

    public SceneObject Player { get; }

    public ThirdPersonController Controller { get; }

    /// <summary>The level's kill count raised as counted deaths raise it, one kill at a time.</summary>
    public void CountKills(int kills)
    {
        for (var i = 0; i < kills; i++)
        {
            Manager.EnemyKilled();
        }
    }

    /// <summary>A shipped guard at a spot, fighting in the given style with the weapon for it; a watchful one sees with the shipped volumes.</summary>
    public EnemyAI_Alternate Enemy(string name, Vector3 position, ATTACK_TYPE type = ATTACK_TYPE.HandToHand, int health = 100, bool watchful = false) =>
        SpawnGuard(World, name, position, type, health, watchful);

    /// <summary>A shipped guard from a world whose shelf holds the <see cref="Shelf"/>.</summary>
    public static EnemyAI_Alternate SpawnGuard(World world, string name, Vector3 position, ATTACK_TYPE type = ATTACK_TYPE.HandToHand, int health = 100, bool watchful = false)
    {
        var o = world.Spawn(watchful ? "WatchfulGuard" : "Guard", position);
        return Armed(o, name, type, health);
    }

    /// <summary>A spawned guard named, at the given health, and armed for its attack type.</summary>
    public static EnemyAI_Alternate Armed(SceneObject o, string name, ATTACK_TYPE type = ATTACK_TYPE.HandToHand, int health = 100)
    {
        o.Name = name;
        o.GetComponent<HealthManager>()!.health = health;
        Baton(o).hasWeapon = type == ATTACK_TYPE.MeleeWeapon;
        Pistol(o).hasWeapon = type == ATTACK_TYPE.RangedWeapon;
        o.FindDescendant("MuzzleFlash")!.AddComponent<ShownCounter>();
        var ai = o.GetComponent<EnemyAI_Alternate>()!;
        ai.Current_Attack_Type = type;
        return ai;
    }

    /// <summary>The times each named state was entered on the enemy's base layer.</summary>
    public static List<(string State, double Time)> Entries(EnemyAI_Alternate enemy)
    {
        var entries = new List<(string, double)>();
        var machine = enemy.SceneObject.GetComponent<AnimationStateMachine>()!;
        machine.StateEntered += (m, _, state) => entries.Add((state, m.World.Time.Time));
        return entries;
    }

    public static int Shots(EnemyAI_Alternate enemy) =>
        enemy.SceneObject.FindDescendant("MuzzleFlash")!.GetComponent<ShownCounter>()!.Count;

    public static WeaponScript Pistol(EnemyAI_Alternate enemy) => Pistol(enemy.SceneObject);

    public void Dispose() => World.Dispose();

    private static WeaponScript Pistol(SceneObject guard) => guard.FindDescendant("Pistol")!.GetComponent<WeaponScript>()!;

    private static HitCheck Baton(SceneObject guard) => guard.FindDescendant("Baton")!.GetComponent<HitCheck>()!;

    /// <summary>Counts how often its object was shown.</summary>
    internal sealed class ShownCounter : Component
    {
        public int Count { get; private set; }

        protected override void OnEnabled() => Count++;
    }
}
