/*
 * Builds the small world that the enemy tests share: a baked floor, the level's GameManager, a
 * player at the origin and, on request, fully equipped enemies. The constructor sets up floor,
 * manager and player; each call of Enemy then adds one character, whose components start when the
 * test next steps the world. The static helpers read an enemy back by component or by the names
 * given to its parts here, so those names must stay in step. Disposing the arena disposes its
 * world.
 */
using System.Numerics;
using Sidestreet.Engine.Animation;
using Sidestreet.Engine.Audio;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Navigation;
using Sidestreet.Engine.Physics;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Game.Level;
using Sidestreet.Game.Npc;
using Sidestreet.Game.Platform;
using Sidestreet.Game.Platform.Characters;

namespace Sidestreet.Game.Tests.Npc;

/// <summary>
/// A flat floor with the level controller, a player standing at the origin and enemies built the way
/// the guard templates build them: fists on the fore-arm, a sword and a pistol under it.
/// </summary>
internal sealed class EnemyArena : IDisposable
{
    public EnemyArena(int levelEnemies = 3)
    {
        // The box is 1 thick and centred at -0.5, so the walking surface lies at y = 0. It must
        // exist before Bake, which builds the navigation data from the geometry present.
        var floor = World.CreateObject("Floor");
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(60, 1, 60);
        World.Navigation.Bake();

        Manager = World.CreateObject(GameManager.ObjectName).AddComponent<GameManager>();
        // The number of kills that completes the level; tests of the last kill depend on it.
        Manager.levelEnemies = levelEnemies;
        Player = World.CreateObject("Player");
        Player.Tag = "Player";
        Player.AddComponent<PhysicsBody>().Mass = 70;
        Capsule(Player);
        Controller = Player.AddComponent<ThirdPersonController>();
        // Without recovery, lost health is the sum of the hits taken, and tests can compare it
        // with fixed numbers.
        Controller.healthRecovery = 0f;
        Manager.player = Player;
    }

    /// <summary>
    /// Initialised before the constructor body runs, which already creates objects in it.
    /// </summary>
    public World World { get; } = TestWorlds.Create();

    public GameManager Manager { get; }

    public SceneObject Player { get; }

    public ThirdPersonController Controller { get; }

    /// <summary>
    /// Builds the enemy with both weapons hidden, whatever its attack type; equipping is left to
    /// the enemy's own start. Tests can therefore still change fields or add weapons until the
    /// first step.
    /// </summary>
    public EnemyAI_Alternate Enemy(string name, Vector3 position, EnemyAI_Alternate.ATTACK_TYPE type = EnemyAI_Alternate.ATTACK_TYPE.HandToHand, int health = 100)
    {
        var o = World.CreateObject(name);
        o.Transform.Position = position;
        o.Tag = "Enemy";
        Capsule(o);
        o.AddComponent<PhysicsBody>().Mass = 70;
        o.AddComponent<NavigationAgent>();
        o.AddComponent<CharacterMover>().moveSpeedMultiplier = 3f;
        o.AddComponent<AiCharacterDriver>().Enabled = false;
        o.AddComponent<AnimationStateMachine>();
        o.AddComponent<AudioSource>();
        o.AddComponent<HealthManager>().health = health;
        o.AddComponent<HandToHandCombat>();
        var ranged = o.AddComponent<RangedWeapons>();
        o.AddComponent<MeleeWeapons>();
        var ai = o.AddComponent<EnemyAI_Alternate>();
        ai.Current_Attack_Type = type;
        ai.getHitAudio = [ClipKind.Punch];

        var arm = World.CreateObject("RightForeArm", o);
        arm.Transform.LocalPosition = new Vector3(0.2f, 1.2f, 0.1f);
        var fistVolume = arm.AddComponent<BoxCollider>();
        // A trigger detects the player without pushing it away, so a strike does not shove its
        // target out of reach.
        fistVolume.IsTrigger = true;
        fistVolume.Size = new Vector3(0.2f, 0.2f, 0.3f);
        arm.AddComponent<AttackReach>();
        var fist = arm.AddComponent<HitCheck>();
        fist.Attack_Type = HitCheck.AttackType.Hand2Hand;
        fist.eai = ai;
        // Limits the fist to the player, so the wielder's own body and other enemies are not
        // struck.
        fist.HitObjectTags = ["Player"];
        ai.rightforearm = arm;

        var sword = World.CreateObject("Sword", arm);
        // With a length of 0.6 centred at 0.4, the blade covers 0.1 to 0.7 ahead of the fore-arm,
        // beyond the fist's 0.15.
        sword.Transform.LocalPosition = new Vector3(0, 0, 0.4f);
        var swordVolume = sword.AddComponent<BoxCollider>();
        swordVolume.IsTrigger = true;
        swordVolume.Size = new Vector3(0.1f, 0.1f, 0.6f);
        var blade = sword.AddComponent<HitCheck>();
        blade.Attack_Type = HitCheck.AttackType.MeleeWeapon;
        blade.hasWeapon = true;
        blade.Weapon_Attack_Range = 1.3f;
        blade.Weapon_ReHit_Time = 1.5f;
        blade.MeleeWeapon_Animation = [EnemyStateMachine.SwingA, EnemyStateMachine.SwingB];
        blade.eai = ai;
        blade.HitObjectTags = ["Player"];
        blade.damage = 15;
        sword.SetActive(false);

        var pistol = World.CreateObject("Pistol", arm);
        var gun = pistol.AddComponent<WeaponScript>();
        gun.Weapon_Attack_Range = 8f;
        gun.fireRate = 0.25f;
        gun.damage = 5;
        var flash = World.CreateObject("MuzzleFlash", pistol);
        // Hidden before the counter is added, so that building the gun does not count as a shot.
        flash.SetActive(false);
        // Must stay shorter than the fireRate of 0.25: the flash has to be hidden again before the
        // next shot can show it and be counted.
        flash.AddComponent<HideAfterShown>().seconds = 0.05f;
        flash.AddComponent<ShownCounter>();
        gun.muzzleFlash = flash;
        pistol.SetActive(false);

        var muzzle = World.CreateObject("Muzzle", o);
        // Attached to the body and not the arm, and 0.6 ahead, so the shot starts outside the
        // enemy's own capsule of radius 0.3.
        muzzle.Transform.LocalPosition = new Vector3(0, 1.3f, 0.6f);
        ranged.RayCast_Pos = muzzle;

        var vision = World.CreateObject("EnemyVision", o);
        ai.EnemyVision = vision;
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

    /// <summary>
    /// Counts activations of the flash, hits and misses alike. The lookup must also find inactive
    /// objects, as the flash is hidden between shots.
    /// </summary>
    public static int Shots(EnemyAI_Alternate enemy) =>
        enemy.SceneObject.FindDescendant("MuzzleFlash")!.GetComponent<ShownCounter>()!.Count;

    public static WeaponScript Pistol(EnemyAI_Alternate enemy) =>
        enemy.SceneObject.FindDescendant("Pistol")!.GetComponent<WeaponScript>()!;

    public void Dispose() => World.Dispose();

    // Slim enough that two characters touching stand within the fists' 0.7.
    private static void Capsule(SceneObject o)
    {
        // Stands on the object's origin and reaches from y 0 to 1.8. Two of these touch at a
        // distance of 0.3 + 0.3 = 0.6.
        var capsule = o.AddComponent<CapsuleCollider>();
        capsule.Center = new Vector3(0, 0.9f, 0);
        capsule.Radius = 0.3f;
        capsule.Height = 1.8f;
    }

    /// <summary>Counts how often its object was shown.</summary>
    internal sealed class ShownCounter : Component
    {
        public int Count { get; private set; }

        /// <summary>
        /// Runs on each change to enabled, not on each frame shown, so one flash adds one however
        /// long it lasts.
        /// </summary>
        protected override void OnEnabled() => Count++;
    }
}
