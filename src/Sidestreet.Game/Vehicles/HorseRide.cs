using System.Numerics;
using Sidestreet.Engine.Animation;
using Sidestreet.Engine.Audio;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Physics;
using Sidestreet.Engine.Rendering;
using Sidestreet.Engine.Routines;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Engine.UI;
using Sidestreet.Game.Level;
using Sidestreet.Game.Npc;
using Sidestreet.Game.Platform.Cameras;
using Sidestreet.Game.Platform.Characters;
using Sidestreet.Game.Platform;

namespace Sidestreet.Game.Vehicles;

/// <summary>
/// The horse the player can mount: its trigger offers the mount button, and while ridden its motor and
/// input take over, the rider shows on the saddle and the walk/run button switches its pace.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1708", Justification = "The scene data binds both names, which differ only by case.")]
public sealed class HorseRide : Component
{
    public const float WalkSpeed = 3f;

    /// <summary>The child whose volume and sight spot guards while the horse is ridden.</summary>
    public const string EnemyDetectionName = "enemyDetection";
    public const float RunSpeed = 5f;
    public const float WalkCameraSpeed = 3f;
    public const float RunCameraSpeed = 4f;

    /// <summary>Seconds between snorts: a whole number from the first up to the second, inclusive.</summary>
    public const int SnortMinSeconds = 5;

    public const int SnortMaxSeconds = 9;

    public SceneObject? rider;
    public SceneObject? horseMountPos;
    public SceneObject? EnterButton;
    public UiImage? walkimage;
    public UiImage? runningimage;
    public UiImage? buttonsprite;
    public AudioSource? snortSound;

    private readonly List<Component> rideComponents = [];
    private GameManager? gm;
    private CharacterMotor? motor;
    private AnimationStateMachine? horseAnimator;
    private ParameterId isRunId;
    private ParameterId runningId;
    private ParameterId paceId;

    public bool running { get; private set; }

    private Vector3 lastPosition;

    protected override void OnFirstActivated()
    {
        gm = World.FindComponent<GameManager>(GameManager.ObjectName);
        motor = GetComponent<CharacterMotor>();
        horseAnimator = GetComponent<AnimationStateMachine>();
        if (horseAnimator is not null)
        {
            horseAnimator.Description ??= MountAnimations.Horse();
            isRunId = horseAnimator.Parameter("isrun");
            runningId = horseAnimator.Parameter("running");
            paceId = horseAnimator.Parameter("Pace");
        }

        if (motor?.riderAnimator is { Description: null } riderAnimator)
        {
            riderAnimator.Description = MountAnimations.Rider();
        }

        foreach (var c in SceneObject.Components)
        {
            if (c is not (HorseRide or PhysicsBody or Collider or Renderer or AnimationStateMachine))
            {
                rideComponents.Add(c);
            }
        }

        EnableDisableRide(false);
        ShowPaceImage();
        StartRoutine(nameof(SnortSound));
    }

    /// <summary>The figure's gait follows how fast the horse really covers ground, push included.</summary>
    protected override void OnFrame()
    {
        var position = Transform.Position;
        var dt = World.Time.DeltaTime;
        if (horseAnimator is not null && paceId.IsValid && dt > 0f)
        {
            var moved = position - lastPosition;
            moved.Y = 0;
            var top = (motor?.moveSpeed ?? 0f) + RunSpeed;
            horseAnimator.SetFloat(paceId, Math.Clamp(moved.Length() / dt / top, 0f, 1f));
        }

        lastPosition = position;
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (!other.SceneObject.CompareTag(PlayerTag.Name) || gm is null || gm.RiddenHorse is not null)
        {
            return;
        }

        EnterButton?.SetActive(true);
        gm.currentHorse = SceneObject;
    }

    protected override void OnTriggerLeft(Collider other)
    {
        if (!other.SceneObject.CompareTag(PlayerTag.Name) || gm is null)
        {
            return;
        }

        EnterButton?.SetActive(false);
        // A player switched off to ride has not walked away: the horse stays the current one.
        if (other.SceneObject.IsActivated && gm.currentHorse == SceneObject)
        {
            gm.currentHorse = null;
        }
    }

    /// <summary>Ridden, the horse's body moves and its behaviours run; otherwise it stands still and ignores input.</summary>
    public void EnableDisableRide(bool val)
    {
        if (GetComponent<PhysicsBody>() is { } body)
        {
            body.IsKinematic = !val;
            body.Velocity = default;
        }

        rider?.SetActive(val);
        foreach (var c in rideComponents)
        {
            c.Enabled = val;
        }

        if (motor is not null)
        {
            // The hoof loops follow the pace only while ridden; a horse let go falls quiet.
            motor.forwardAmount = 0f;
            SetLoop(motor.walking, false);
            SetLoop(motor.Running, false);
            SetLoop(motor.snort, false);
        }
    }

    public void Startrunning()
    {
        running = !running;
        if (horseAnimator is not null)
        {
            horseAnimator.SetFloat(isRunId, running ? 1f : 0f);
            horseAnimator.SetBool(runningId, running);
        }

        if (motor is not null)
        {
            motor.speedForward = running ? RunSpeed : WalkSpeed;
        }

        if (gm?.horseCam?.GetComponent<FreeLookCameraRig>() is { } rig)
        {
            rig.moveSpeed = running ? RunCameraSpeed : WalkCameraSpeed;
        }

        ShowPaceImage();
    }

    public IEnumerator<Wait> SnortSound()
    {
        yield return Wait.ForSeconds(World.Random.Next(SnortMinSeconds, SnortMaxSeconds + 1));
        snortSound?.Play();
        StartRoutine(nameof(SnortSound));
    }

    /// <summary>The walk/run button shows the picture of the pace selected.</summary>
    private void ShowPaceImage()
    {
        if (buttonsprite is not null && (running ? runningimage : walkimage) is { } picture)
        {
            buttonsprite.SetColour(picture.Colour);
            buttonsprite.Shape = picture.Shape;
        }

        walkimage?.SceneObject.SetActive(!running);
        runningimage?.SceneObject.SetActive(running);
    }

    private static void SetLoop(AudioSource? source, bool on)
    {
        if (source is not null)
        {
            source.Enabled = on;
        }
    }

    /// <summary>A ridden horse spots guards with its own volume and sight; standing alone it spots nothing.</summary>
    public static void SetEnemyDetection(SceneObject horse, bool on)
    {
        if (horse.FindChild(EnemyDetectionName) is not { } detection)
        {
            return;
        }

        if (detection.GetComponent<Collider>() is { } volume)
        {
            volume.Enabled = on;
        }

        if (detection.GetComponent<enemyInSight>() is { } sight)
        {
            sight.Enabled = on;
        }
    }
}
