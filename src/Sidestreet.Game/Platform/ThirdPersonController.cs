using System.Numerics;
using Sidestreet.Engine.Audio;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Input;
using Sidestreet.Engine.Physics;
using Sidestreet.Game.Audio;
using Sidestreet.Game.Session;

namespace Sidestreet.Game.Platform;

/// <summary>
/// Moves the player: stick walk and run relative to the follow camera, crouch, health with delayed
/// regeneration and death. Its time-scale value and <see cref="PauseGame"/> are the scene's pause, held by the play session.
/// </summary>
public sealed partial class ThirdPersonController : Component
{
    public float walkSpeed = 2.2f;
    public float runSpeed = 5f;
    public float crouchSpeed = 1.4f;

    /// <summary>How fast the character turns to face where it goes, in radians per second.</summary>
    public float turnSpeed = 10f;

    public float maxHealth = 100f;
    public float currentHealth = 100f;

    /// <summary>Health regained per second once the regeneration delay has passed since the last damage.</summary>
    public float healthRecovery = 4f;
    public float healthRecoveryDelay = 4f;

    public ThirdPersonHud? hud;

    /// <summary>Played on the player's own audio source at every hit.</summary>
    public ClipKind hurtSound = GameSounds.Hurt;

    /// <summary>
    /// Seconds after a stagger before a hit staggers again: blows that come faster cost health and the
    /// flash, never the controls for longer than one short stagger.
    /// </summary>
    public float staggerCooldown = 1.5f;

    /// <summary>The follow camera; movement is relative to where it looks.</summary>
    public ThirdPersonCamera? followCamera;

    /// <summary>While set, input is ignored and movement input and speed are held at zero.</summary>
    public bool lockMovement;

    /// <summary>
    /// The scene's pause value: 0 while anything freezes the game, else 1. Setting 0 pauses; setting 1 lets go of
    /// what the pause, the bag and a mission panel hold (an ending or a dialog stays).
    /// </summary>
    public float timeScale
    {
        get => SceneObject.World is { } world && PlaySession.Of(world).IsFrozen ? 0f : 1f;
        set
        {
            // A copy of the player carries the value it reads, which changes nothing.
            if (value != timeScale)
            {
                PauseGame(value == 0f ? 0 : 1);
            }
        }
    }

    /// <summary>While false the stick is ignored.</summary>
    public bool receiveLeftStickInput = true;

    /// <summary>While set, forward and backward stick values are held to walking pace, and the pace of any stick with them.</summary>
    public bool isWalkOnly;

    public bool isCrouching { get; internal set; }

    public bool isDead { get; private set; }

    /// <summary>Set by the combat hooks while an attack or takedown plays: blocks the own jump and attack inputs.</summary>
    public bool isJumping { get; private set; }

    /// <summary>Set by the player's movement states while a dynamic action (a crate) is in progress.</summary>
    public bool inDynamicAction { get; internal set; }

    /// <summary>The stick after the rules above: x sideways, y forward.</summary>
    public Vector2 input { get; private set; }

    /// <summary>0 standing, 0.5 walking, 1 running.</summary>
    public float speed { get; private set; }

    public bool isGrounded { get; private set; }

    private InputAxis horizontal = null!;
    private InputAxis vertical = null!;
    private InputButton attackButton = null!;
    private InputButton crouchKey = null!;
    private PhysicsBody? body;
    private AudioSource? audioSource;
    private ILevelController? level;

    /// <summary>What the failed panel says when the player's health runs out.</summary>
    public const string DiedReason = "You took too many hits and went down.";
    private double lastDamageTime = double.NegativeInfinity;
    private double lastStaggerTime = double.NegativeInfinity;

    /// <summary>0 pauses the game; any other value runs it again unless an ending or a dialog holds it.</summary>
    public void PauseGame(int value)
    {
        var session = PlaySession.Of(World);
        if (value == 0)
        {
            session.Hold(FreezeReason.Pause);
        }
        else
        {
            session.Release(PlaySession.PlayFreezes);
        }
    }

    public void WalkRun() => isWalkOnly = !isWalkOnly;

    /// <summary>The crouch button: toggles crouching, except while swimming or in a dynamic action.</summary>
    public void Crouch()
    {
        if (SwimValue != 0f || inDynamicAction || isDead)
        {
            return;
        }

        isCrouching = !isCrouching;
    }

    /// <summary>The unarmed attack button: a punch, unless an attack or takedown already plays (the jump flag).</summary>
    public void Attack()
    {
        if (isJumping || isDead || lockMovement)
        {
            return;
        }

        Punch();
    }

    public void CustomDamage(int value)
    {
        if (isDead)
        {
            return;
        }

        currentHealth -= value;
        lastDamageTime = World.Time.Time;
        hud?.DamageFlash();
        hud?.GetHealth(currentHealth);
        audioSource?.PlayOnce(hurtSound);
        // Only free movement staggers: a stagger kept for later would take the controls with nothing on screen to say why.
        if (InBaseState(PlayerStateMachine.FreeMovement) && World.Time.Time >= lastStaggerTime + staggerCooldown)
        {
            lastStaggerTime = World.Time.Time;
            SetRecoil();
        }

        CheckDeath();
    }

    /// <summary>Health items add to current health, up to the maximum.</summary>
    public void AddHealth(float value)
    {
        currentHealth = MathF.Min(maxHealth, currentHealth + value);
        hud?.GetHealth(currentHealth);
    }

    public void SetFollowCameraEnabled(bool value)
    {
        if (followCamera is not null)
        {
            followCamera.Enabled = value;
        }
    }

    protected override void OnFirstActivated()
    {
        horizontal = World.Input.Axis("Horizontal");
        vertical = World.Input.Axis("Vertical");
        attackButton = World.Input.Button("Fire1");
        crouchKey = World.Input.Button("C");
        body = GetComponent<PhysicsBody>();
        audioSource = GetComponent<AudioSource>();
        if (body is not null)
        {
            body.Constraints |= BodyConstraints.FreezeRotation;
        }

        level = World.FindComponent<ILevelController>(ILevelController.ObjectName);

        FindAnimation();
        hud?.GetHealth(currentHealth);
    }

    protected override void OnInput() => ReadInput();

    protected override void OnFrame()
    {
        Regenerate();
        CheckDeath();
        UpdateAnimation();
    }

    protected override void OnPhysicsStep() => Move(World.Time.DeltaTime);

    private void ReadInput()
    {
        if (lockMovement || isDead)
        {
            input = Vector2.Zero;
            speed = 0f;
            return;
        }

        // The keyboard's own attack and crouch keys, beside the HUD buttons.
        if (attackButton.WentDown)
        {
            Attack();
        }

        if (crouchKey.WentDown)
        {
            Crouch();
        }

        const float walkOnlyLeast = 0.5f;
        const float walkOnlyMost = 0.6f;
        var stick = receiveLeftStickInput ? new Vector2(horizontal.Value, vertical.Value) : Vector2.Zero;
        if (isWalkOnly && stick.Y != 0f)
        {
            stick.Y = MathF.CopySign(Math.Clamp(MathF.Abs(stick.Y), walkOnlyLeast, walkOnlyMost), stick.Y);
        }

        input = stick;

        // Sideways input stays as it is, but not its pace: with a crate or a pushed vehicle the stick to one side would run.
        speed = Math.Min(isWalkOnly ? walkOnlyMost : 1f, stick.Length());
    }

    private void Regenerate()
    {
        if (isDead || currentHealth >= maxHealth || World.Time.Time < lastDamageTime + healthRecoveryDelay)
        {
            return;
        }

        currentHealth = MathF.Min(maxHealth, currentHealth + (healthRecovery * World.Time.DeltaTime));
        hud?.GetHealth(currentHealth);
    }

    private void CheckDeath()
    {
        if (isDead || currentHealth > 0f)
        {
            return;
        }

        isDead = true;
        input = Vector2.Zero;
        speed = 0f;
        hud?.ShowDead();
        level?.LevelFailedBecause(DiedReason, 2);
    }

    private void Move(float dt)
    {
        if (body is null || dt <= 0f)
        {
            return;
        }

        var direction = MoveDirection();
        var target = direction.LengthSquared() > 1e-6f ? Vector3.Normalize(direction) * Pace() : Vector3.Zero;

        // Steer the horizontal velocity; gravity keeps the vertical.
        var velocity = body.Velocity;
        var horizontalVelocity = new Vector3(velocity.X, 0, velocity.Z);
        var blend = MathF.Min(1f, dt * 12f);
        horizontalVelocity = Vector3.Lerp(horizontalVelocity, target, blend);
        body.Velocity = new Vector3(horizontalVelocity.X, velocity.Y, horizontalVelocity.Z);

        if (direction.LengthSquared() > 1e-4f)
        {
            var facing = Engine.SceneTree.Transform.LookRotation(direction, Vector3.UnitY);
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, facing, MathF.Min(1f, turnSpeed * dt));
        }

        isGrounded = World.Physics.Raycast(Transform.Position + new Vector3(0, 0.2f, 0), -Vector3.UnitY, out _, 0.35f, GroundMask);
    }

    /// <summary>Ground speed for the stick's magnitude: walking up to a push of 0.65, running past it.</summary>
    private float Pace()
    {
        const float walkLimit = 0.65f;
        if (isCrouching)
        {
            return crouchSpeed * MathF.Min(1f, speed / walkLimit);
        }

        return speed <= walkLimit ? walkSpeed * speed / walkLimit : runSpeed;
    }

    /// <summary>The stick turned into a world direction on the ground, relative to the camera's view.</summary>
    private Vector3 MoveDirection()
    {
        if (input == Vector2.Zero)
        {
            return Vector3.Zero;
        }

        var view = followCamera is not null ? followCamera.Transform : Transform;
        var direction = (view.GroundForward * input.Y) + (view.GroundRight * input.X);
        return direction.LengthSquared() > 1f ? Vector3.Normalize(direction) : direction;
    }

    private static int GroundMask => Engine.SceneTree.Layers.DefaultCastMask & ~(1 << PlayerLayer.Index);
}
