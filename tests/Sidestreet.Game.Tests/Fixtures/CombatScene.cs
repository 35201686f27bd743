/*
 * Builds a running world for combat tests in which the player, HUD and level controller are wired
 * to one another by hand. The constructor assembles everything in World, wakes the player last and
 * steps time briefly, so a test receives a scene already in play. Enemy, Prop, Weapon and
 * MeleeWeapon then add to that same world, and of these only Enemy steps time itself. Disposing
 * the scene disposes the world they share.
 */
using System.Numerics;
using Sidestreet.Engine.Animation;
using Sidestreet.Engine.Audio;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Physics;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Engine.UI;
using Sidestreet.Game.Level;
using Sidestreet.Game.Npc;
using Sidestreet.Game.Platform;
using Sidestreet.Game.Player;
using Sidestreet.Game.Props;

namespace Sidestreet.Game.Tests.Fixtures;

/// <summary>
/// A flat ground with the level controller, a HUD holding the combat texts, buttons and detail images,
/// and the player with its controller, combat component and special-attack zone. Shipped guards, props
/// and weapons are added by the test.
/// </summary>
internal sealed class CombatScene : IDisposable
{
    public const float Frame = GameWorlds.Frame;

    public CombatScene()
    {
        Scenery.Ground(World, 400f);

        Manager = World.CreateObject(GameManager.ObjectName).AddComponent<GameManager>();
        Hud = World.CreateObject(UIController.ObjectName).AddComponent<UIController>();
        Manager.uicontroller = Hud;
        Hud.gunAmmo_Count_UI = World.CreateObject("Ammo", Hud.SceneObject).AddComponent<UiText>();
        Hud.throw_Count_UI = World.CreateObject("Throws", Hud.SceneObject).AddComponent<UiText>();
        // Filled in the order melee, gun, throw. Image parents each object to Hud, so Hud must be
        // assigned before this.
        Hud.Detail_Section = [Image("MeleeDetail"), Image("GunDetail"), Image("ThrowDetail")];

        var player = World.CreateObject("Player");
        // Kept inactive while components are added and references filled in, so that the player
        // does not come alive with its buttons, zone or manager link still unset.
        player.SetActive(false);
        player.Tag = "Player";
        player.Layer = PlayerLayer.Index;
        Scenery.PlayerCapsule(player);
        player.AddComponent<PhysicsBody>();
        player.AddComponent<AudioSource>();
        player.AddComponent<AnimationStateMachine>();
        Controller = player.AddComponent<ThirdPersonController>();
        Script = player.AddComponent<PlayerScript>();
        Script.Attack_Button = World.CreateObject("AttackButton", Hud.SceneObject);
        Script.SpecialAttack_Button = World.CreateObject("SpecialAttackButton", Hud.SceneObject);
        Script.CrouchButton = World.CreateObject("CrouchButton", Hud.SceneObject);
        Script.switchMelee = World.CreateObject("SwitchMelee", Hud.SceneObject);
        Script.MeleeAttack_Butt = World.CreateObject("MeleeButton", Hud.SceneObject);
        Script.FireGun_Butt = World.CreateObject("FireButton", Hud.SceneObject).AddComponent<UiButton>();
        Script.ThrowAttack_Butt = World.CreateObject("ThrowButton", Hud.SceneObject).AddComponent<UiButton>();

        var zone = World.CreateObject("SpecialAttackZone", player);
        zone.Transform.LocalPosition = new Vector3(0, 1, 0.8f);
        var zoneBox = zone.AddComponent<BoxCollider>();
        zoneBox.IsTrigger = true;
        // With its object 1 up and 0.8 along z, the box spans 0.25 to 1.75 in height, 0.4 to 1.2
        // in z and 0.4 to either side, in the player's local space.
        zoneBox.Size = new Vector3(0.8f, 1.5f, 0.8f);
        Zone = zone.AddComponent<SpecialAttackZoneScript>();
        Zone.targetTags = ["Enemy"];
        Zone.Player_parent = player;
        Zone.Special_button = World.CreateObject("SpecialButton", Hud.SceneObject).AddComponent<UiButton>();
        Script.saz = Zone;

        Manager.player = player;
        player.SetActive(true);
        // Gives the newly active player time to start, so the clock has already moved 0.2 seconds
        // when a test gets the scene.
        World.Run(0.2f);
    }

    /// <summary>
    /// Initialised before the constructor body runs, which lets that body use it from its first
    /// line. The shelf has to hold an entry named Guard, since Enemy copies it and the lookup
    /// throws without it.
    /// </summary>
    public World World { get; } = GameWorlds.WithShelf(EnemyArena.Shelf);

    public GameManager Manager { get; }

    public UIController Hud { get; }

    public ThirdPersonController Controller { get; }

    public PlayerScript Script { get; }

    public SpecialAttackZoneScript Zone { get; }

    public AnimationStateMachine PlayerAnimator => Controller.Animator!;

    /// <summary>
    /// Layer 0 is read afresh on each call, so the name follows the state machine as the world
    /// steps.
    /// </summary>
    public string BaseState => PlayerAnimator.CurrentStateName(0);

    public Transform PlayerTransform => Script.Transform;

    public void Dispose() => World.Dispose();

    /// <summary>A shipped guard at a point on the ground, unaware, started.</summary>
    public EnemyAI_Alternate Enemy(string name, Vector3 at, float yaw = 0f, int health = 100)
    {
        // No attack type is passed, so the guard gets the default HandToHand, and both its baton
        // and its pistol are marked as not held.
        var ai = EnemyArena.SpawnGuard(World, name, at, health: health);
        ai.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);

        // Started, and its collider placed by a physics step.
        World.Run(0.03f);
        return ai;
    }

    public PropHealth Prop(string name, Vector3 at)
    {
        // No time passes here, so a test that needs the collider placed by physics must step the
        // world itself.
        var o = World.CreateObject(name);
        o.Transform.Position = at;
        o.AddComponent<BoxCollider>();
        return o.AddComponent<PropHealth>();
    }

    /// <summary>A gun or throwable carried by the player, hidden until selected.</summary>
    public PlayerWeaponScript Weapon(string name, bool available = true, int rounds = 5)
    {
        var o = World.CreateObject(name, Script.SceneObject);
        o.Transform.LocalPosition = new Vector3(0, 1.4f, 0.5f);
        o.AddComponent<AudioSource>();
        var weapon = o.AddComponent<PlayerWeaponScript>();
        weapon.isAvailable = available;
        weapon.roundLeft = rounds;
        // Both counts take the same number, so the weapon begins full, by default with 5 of 5
        // rounds.
        weapon.maxRounds = rounds;
        // The weapon is its own ray origin, which puts that origin 1.4 up and 0.5 along z from the
        // player.
        weapon.fireRaycastOrigin = o;
        o.SetActive(false);
        return weapon;
    }

    public PlayerAttackCheck MeleeWeapon(string name, bool available = true)
    {
        var o = World.CreateObject(name, Script.SceneObject);
        o.AddComponent<AudioSource>();
        var weapon = o.AddComponent<PlayerAttackCheck>();
        weapon.isAvailable = available;
        weapon.ps = Script;
        weapon.MeleeAttack_ID = 1;
        o.SetActive(false);
        return weapon;
    }

    private UiImage Image(string name) => World.CreateObject(name, Hud.SceneObject).AddComponent<UiImage>();
}
