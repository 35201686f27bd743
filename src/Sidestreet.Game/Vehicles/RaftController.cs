using System.Numerics;
using Sidestreet.Engine.Animation;
using Sidestreet.Engine.Audio;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Input;
using Sidestreet.Engine.Physics;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Engine.UI;
using Sidestreet.Game.Level;

namespace Sidestreet.Game.Vehicles;

/// <summary>
/// The raft: paddled by the stick while its paddling figure is aboard (forward along its own axis,
/// turning about its own vertical at a rate the stick sets, so a tap turns it a little and it stops turning soon
/// after the stick is let go), with a splash now and then; its trigger finds the goal marker.
/// </summary>
public sealed class RaftController : Component
{
    public const string GoalTag = "LevelCompleteTarget";

    /// <summary>Force per unit of stick and multiplier, per second.</summary>
    public const float ForcePerInput = 120f;

    /// <summary>The turning rate at full stick, in radians per second.</summary>
    public const float TurnRate = 1.1f;

    /// <summary>How fast the turning rate follows the stick, per second: a tap still turns the raft, and letting go stops it.</summary>
    public const float TurnResponse = 6f;

    public const int CompleteDelay = 1;

    public OnScreenStick? leftStick;
    public int inputMultiplier = 100;
    public SceneObject? player;
    public ClipKind[] splashAudio = [];

    private AnimationStateMachine? playerAnimator;
    private PhysicsBody? myRigidbody;
    private AudioSource? myAudio;
    private ParameterId speedId;
    private float speed;
    private Vector2 stick;
    private InputAxis horizontal = null!;
    private InputAxis vertical = null!;
    private GameManager? gm;

    /// <summary>The last forward input.</summary>
    public float Speed => speed;

    protected override void OnFirstActivated()
    {
        playerAnimator = player?.GetComponentInChildren<AnimationStateMachine>(includeInactive: true);
        if (playerAnimator is not null)
        {
            playerAnimator.Description ??= MountAnimations.Paddler();
            speedId = playerAnimator.Parameter("Speed");
        }

        myRigidbody = GetComponent<PhysicsBody>();
        if (myRigidbody is not null)
        {
            // It floats: held at the water's height and level, free to drift and turn.
            myRigidbody.UseGravity = false;
            myRigidbody.Constraints |= BodyConstraints.FreezePositionY | BodyConstraints.FreezeRotationX | BodyConstraints.FreezeRotationZ;
        }

        myAudio = GetComponent<AudioSource>();
        horizontal = World.Input.Axis("Horizontal");
        vertical = World.Input.Axis("Vertical");
        gm = World.FindComponent<GameManager>(GameManager.ObjectName);
    }

    // Read in the input stage and paddled in the physics step, so a stroke pushes in the frame it is made.
    protected override void OnInput()
    {
        if (player is not { IsActivated: true })
        {
            return;
        }

        stick = leftStick is { } s ? s.Value : new Vector2(horizontal.Value, vertical.Value);
        speed = stick.Y;
    }

    protected override void OnPhysicsStep()
    {
        if (player is not { IsActivated: true } || myRigidbody is null)
        {
            return;
        }

        var dt = World.Time.DeltaTime;
        myRigidbody.AddForce(Transform.Forward * (dt * speed * ForcePerInput * inputMultiplier));
        var spin = myRigidbody.AngularVelocity;
        spin.Y += ((stick.X * TurnRate) - spin.Y) * (1f - MathF.Exp(-TurnResponse * dt));
        myRigidbody.AngularVelocity = spin;
    }

    protected override void OnFrame()
    {
        if (player is not { IsActivated: true })
        {
            return;
        }

        if (playerAnimator is not null && speedId.IsValid)
        {
            playerAnimator.SetFloat(speedId, speed);
        }

        if (myAudio is { IsPlaying: false } && speed != 0f && splashAudio.Length > 0)
        {
            myAudio.PlayOnce(splashAudio[World.Random.Next(splashAudio.Length)]);
        }
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (!other.SceneObject.CompareTag(GoalTag))
        {
            return;
        }

        gm?.LevelComplete_Direct(CompleteDelay);
        other.SceneObject.SetActive(false);
    }
}
