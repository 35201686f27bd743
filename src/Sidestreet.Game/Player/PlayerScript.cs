using Sidestreet.Engine.Animation;
using Sidestreet.Engine.Audio;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Scene;
using Sidestreet.Engine.UI;
using Sidestreet.Game.Level;
using Sidestreet.Game.Platform;

namespace Sidestreet.Game.Player;

/// <summary>
/// The player's combat: three weapon lists cycled from the HUD, the nearest live target while shooting
/// or throwing, melee, gun and throw attacks, and the knockout and counter-knockouts on the target in
/// the special-attack zone. Attacks go through the character controller's combat hooks.
/// </summary>
public sealed partial class PlayerScript : Component
{
    /// <summary>The search never picks a target this far away or farther.</summary>
    public const float SearchReach = 100f;

    public ThirdPersonController? vtdc;
    public SpecialAttackZoneScript? saz;
    public SceneObject? Attack_Button;
    public SceneObject? SpecialAttack_Button;
    public SceneObject? CrouchButton;
    public SceneObject? switchMelee;
    public UiButton? FireGun_Butt;
    public SceneObject? MeleeAttack_Butt;
    public UiButton? ThrowAttack_Butt;
    public PlayerAttackCheck[] MeleeWeaponMeshes = [];
    public PlayerWeaponScript[] RangedWeaponMeshes = [];
    public PlayerWeaponScript[] ThrowWeaponPrefabs = [];
    public List<SceneObject> enemiesInSight = [];
    public bool PickUpBasket;

    public PlayerAttackCheck? currentMeleeWeapon;
    public PlayerWeaponScript? currentRangedWeapon;
    public PlayerWeaponScript? currentThrowWeapon;
    public int currentMeleeIndex;
    public int currentRangedWeaponsIndex;
    public int currentThrowWeaponIndex;
    public bool isGunEquipped;
    public bool isFiring;
    public bool isAttacking;
    public bool meleeHitting;
    public float closestDistance = SearchReach;
    public SceneObject? currentFireTarget;

    private AudioSource? audioSource;
    private AnimationStateMachine? animator;
    private UIController? ui;
    private GameManager? gm;
    private ParameterId weaponShootId;
    private int baseLayer;
    private SceneObject? takedownTarget;

    /// <summary>The player's own audio source: takedown blows land with it.</summary>
    public AudioSource? AudioSource => audioSource;

    private bool InDynamicAction => vtdc is { inDynamicAction: true };

    private bool IsAlive => vtdc is { currentHealth: > 0f };

    // Before anything binds the player's state machine: its shots and timing scripts need this component.
    protected override void OnCreated()
    {
        if (GetComponent<AnimationStateMachine>() is { Description: null } machine)
        {
            machine.Description = PlayerStateMachine.DescribeWithCombat();
        }
    }

    protected override void OnFirstActivated()
    {
        vtdc = GetComponent<ThirdPersonController>();
        audioSource = GetComponent<AudioSource>();
        animator = GetComponent<AnimationStateMachine>();
        ui = World.FindComponent<UIController>(UIController.ObjectName);
        gm = World.FindComponent<GameManager>(GameManager.ObjectName);
        World.Screen.CursorVisible = true;
        if (animator is not null)
        {
            weaponShootId = animator.Parameter("WeaponShootID");
            baseLayer = Math.Max(0, animator.LayerIndex(PlayerStateMachine.BaseLayer));
            if (PickUpBasket)
            {
                animator.SetBool("Basket", true);
            }
        }
    }

    protected override void OnPhysicsStep()
    {
        if (isFiring)
        {
            CheckDistance();
        }

        WatchPlayerDeath();
    }

    /// <summary>The base layer is in one of the states an attack may start from.</summary>
    private bool InAllowedState(bool orAttackB = false)
    {
        if (animator is null)
        {
            return false;
        }

        var state = animator.CurrentStateName(baseLayer);
        return state is "Free Movement" or "Free Crouch" || (orAttackB && state == "AttackB");
    }

    private void LockStick() => SetStick(false);

    private void FreeStick() => SetStick(true);

    private void SetStick(bool value)
    {
        if (vtdc is not null)
        {
            vtdc.receiveLeftStickInput = value;
        }
    }
}
