using Sidestreet.Engine.Animation;
using Sidestreet.Engine.Audio;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.SceneTree;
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
    public bool PickUpBasket;

    public ThirdPersonController? vtdc { get; private set; }

    private AudioSource? audioSource;
    private AnimationStateMachine? animator;
    private UIController? ui;
    private GameManager? gm;
    private ParameterId weaponShootId;
    private int baseLayer;

    public List<SceneObject> enemiesInSight { get; } = [];

    public PlayerAttackCheck? currentMeleeWeapon { get => meleeSelected; private set => meleeSelected = value; }

    public PlayerWeaponScript? currentRangedWeapon { get => rangedSelected; private set => rangedSelected = value; }

    public PlayerWeaponScript? currentThrowWeapon { get => throwSelected; private set => throwSelected = value; }

    public int currentMeleeIndex { get => meleeCursor; private set => meleeCursor = value; }

    public int currentRangedWeaponsIndex { get => rangedCursor; private set => rangedCursor = value; }

    public int currentThrowWeaponIndex { get => throwCursor; private set => throwCursor = value; }

    public bool isGunEquipped { get; private set; }

    public bool isFiring { get; private set; }

    public bool isAttacking { get; private set; }

    public bool meleeHitting { get; private set; }

    public float closestDistance { get; private set; } = SearchReach;

    public SceneObject? currentFireTarget { get; private set; }

    // The weapon cycling moves these by reference.
    private PlayerAttackCheck? meleeSelected;
    private PlayerWeaponScript? rangedSelected;
    private PlayerWeaponScript? throwSelected;
    private int meleeCursor;
    private int rangedCursor;
    private int throwCursor;
    private SceneObject? takedownTarget;
    private PlayerSwimming? swimming;
    private CrateCarrying? carrying;
    private CombatButtons? buttons;

    /// <summary>The player's own audio source: takedown blows land with it.</summary>
    public AudioSource? AudioSource => audioSource;

    internal UIController? Hud => ui;

    private CombatButtons Buttons => buttons ??= new CombatButtons(this);

    private bool InDynamicAction => vtdc is { inDynamicAction: true };

    private bool IsAlive => vtdc is { currentHealth: > 0f };

    // Before anything binds the player's state machine: its shots and timing scripts need this component.
    protected override void OnCreated()
    {
        if (GetComponent<AnimationStateMachine>() is { Description: null } machine)
        {
            machine.Description = PlayerCombatStates.Describe();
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
        return PlayerStateMachine.StartsAttacks(state) || (orAttackB && state == PlayerStateMachine.AttackB);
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
