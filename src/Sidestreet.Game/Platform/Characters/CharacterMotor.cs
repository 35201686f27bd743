using System.Numerics;
using Sidestreet.Engine.Animation;
using Sidestreet.Engine.Audio;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Physics;
using Sidestreet.Engine.SceneTree;

namespace Sidestreet.Game.Platform.Characters;

/// <summary>
/// A standard third-person character motor: turns towards the move direction, checks the ground,
/// walks and jumps its physics body and feeds "Forward", "Turn", "Jump" and "OnGround". As a horse
/// it adds a forward push scaled by <see cref="speedForward"/> and drives the rider's pace and the hoof sounds.
/// </summary>
public sealed class CharacterMotor : Component
{
    public float movingTurnSpeed = 360f;
    public float stationaryTurnSpeed = 180f;

    /// <summary>Ground speed in metres per second at a forward amount of 1, before any horse push.</summary>
    public float moveSpeed = 1.5f;

    public float jumpPower = 5f;
    public float groundCheckDistance = 0.3f;

    public bool isHorse;

    /// <summary>Horse push per unit of forward amount, in metres per second.</summary>
    public float speedForward = 0.2f;

    public AnimationStateMachine? riderAnimator;

    /// <summary>Looping sounds (walk, idle snort, gallop), switched by enabling them.</summary>
    public AudioSource? walking;

    public AudioSource? snort;
    public AudioSource? Running;

    public bool isGrounded { get; private set; }

    public float forwardAmount { get; internal set; }

    public float turnAmount { get; private set; }

    public bool isCrouching { get; private set; }

    private PhysicsBody? body;
    private AnimationStateMachine? animator;
    private ParameterId forwardId;
    private ParameterId turnId;
    private ParameterId jumpId;
    private ParameterId onGroundId;
    private ParameterId crouchId;
    private ParameterId runningId;
    private ParameterId riderForwardId;

    public AnimationStateMachine? Animator => animator;

    protected override void OnFirstActivated()
    {
        body = GetComponent<PhysicsBody>();
        if (body is not null)
        {
            body.Constraints |= BodyConstraints.FreezeRotation;
        }

        animator = GetComponent<AnimationStateMachine>();
    }

    /// <summary>Bound at the start, when every component of the scene has set up its state machines.</summary>
    protected override void OnStart()
    {
        if (animator?.Description is not null)
        {
            forwardId = animator.Parameter("Forward");
            turnId = animator.Parameter("Turn");
            jumpId = animator.Parameter("Jump");
            onGroundId = animator.Parameter("OnGround");
            crouchId = animator.Parameter("Crouch");
            runningId = animator.Parameter("running");
        }

        if (riderAnimator?.Description is not null)
        {
            riderForwardId = riderAnimator.Parameter("moveForward");
        }
    }

    /// <summary>One physics step of movement towards a world direction (length up to 1).</summary>
    public void Move(Vector3 move, bool crouch, bool jump)
    {
        var dt = World.Time.DeltaTime;
        if (move.LengthSquared() > 1f)
        {
            move = Vector3.Normalize(move);
        }

        CheckGround();
        var local = Transform.InverseTransformDirection(move);
        local.Y = 0;
        turnAmount = MathF.Atan2(local.X, local.Z);
        forwardAmount = local.Z;

        // Turn faster on the spot than when moving at speed.
        var turnSpeed = stationaryTurnSpeed + ((movingTurnSpeed - stationaryTurnSpeed) * Math.Clamp(forwardAmount, 0f, 1f));
        // Turn by the angle to the move direction (radians) times the turn speed (degrees per second).
        Transform.Rotation = EulerAngles.ToQuaternion(0, turnAmount * turnSpeed * dt, 0) * Transform.Rotation;

        isCrouching = crouch;
        var ground = Transform.Forward * (forwardAmount * moveSpeed * (crouch ? 0.5f : 1f));
        if (body is { IsKinematic: false })
        {
            var vy = body.Velocity.Y;
            if (jump && isGrounded && !crouch)
            {
                vy = jumpPower;
                isGrounded = false;
            }

            body.Velocity = new Vector3(ground.X, vy, ground.Z);
        }
        else if (body is null)
        {
            Transform.Position += ground * dt;
        }

        if (isHorse)
        {
            Transform.Position += Transform.Forward * (forwardAmount * speedForward * dt);
        }

        UpdateAnimation();
    }

    protected override void OnFrame()
    {
        if (!isHorse)
        {
            return;
        }

        if (riderAnimator is not null && riderForwardId.IsValid)
        {
            riderAnimator.SetFloat(riderForwardId, forwardAmount);
        }

        var galloping = animator is not null && runningId.IsValid && animator.GetBool(runningId);
        if (forwardAmount > 0.3f)
        {
            SetSound(Running, galloping);
            SetSound(walking, !galloping);
            SetSound(snort, false);
        }
        else if (snort is { Enabled: false })
        {
            SetSound(walking, false);
            SetSound(snort, true);
            SetSound(Running, false);
        }
    }

    private static void SetSound(Component? source, bool on)
    {
        if (source is not null)
        {
            source.Enabled = on;
        }
    }

    private void CheckGround()
    {
        var origin = Transform.Position + new Vector3(0, 0.1f, 0);
        var mask = Layers.DefaultCastMask & ~(1 << SceneObject.Layer);
        isGrounded = World.Physics.Raycast(origin, -Vector3.UnitY, out _, 0.1f + groundCheckDistance, mask);
    }

    private void UpdateAnimation()
    {
        if (animator is null || !forwardId.IsValid)
        {
            return;
        }

        animator.SetFloat(forwardId, forwardAmount);
        animator.SetFloat(turnId, turnAmount);
        if (jumpId.IsValid && body is not null)
        {
            animator.SetFloat(jumpId, isGrounded ? 0f : body.Velocity.Y);
        }

        if (onGroundId.IsValid)
        {
            animator.SetBool(onGroundId, isGrounded);
        }

        if (crouchId.IsValid)
        {
            animator.SetBool(crouchId, isCrouching);
        }
    }
}
