using System.Numerics;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Physics;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Engine.UI;
using Sidestreet.Game.Level;

namespace Sidestreet.Game.Vehicles;

/// <summary>
/// Moves or spins its object at a constant rate in its own axes, the z motion bouncing between limit
/// markers, where it may wait a while; or spins it with the horse's stick and pace (a cart's wheels). Stands still unless the
/// game runs at exactly normal speed.
/// </summary>
public sealed class MoveMe : Component
{
    public const string LimitTag = "PillarLimit";

    /// <summary>Degrees per second per unit of stick.</summary>
    public const float SpinPerStick = 180f;

    public bool translate;
    public Vector3 translation;
    public float direction = 1f;
    public bool rotate;
    public Vector3 rotation;
    public OnScreenStick? horsejoystick;
    public float speed = 180f;
    public WhichRotate Rotated = WhichRotate.rotateY;

    /// <summary>Seconds the object waits at a limit marker before it moves back, so a rider can step on and off.</summary>
    public float holdAtLimit;

    /// <summary>The limit marker the object waits at; null while it moves.</summary>
    public SceneObject? HeldAt { get; private set; }

    /// <summary>Seconds of the wait still to come.</summary>
    public float HoldLeft { get; private set; }

    /// <summary>Whether the object waits at the given limit marker.</summary>
    public bool IsWaitingAt(SceneObject? limit) => limit is not null && HeldAt == limit;

    private GameManager? gm;

    protected override void OnFirstActivated() => gm = World.FindComponent<GameManager>(GameManager.ObjectName);

    protected override void OnFrame()
    {
        var dt = World.Time.DeltaTime;
        var normalSpeed = World.Time.TimeScale == 1f;
        if (translate && normalSpeed && HeldAt is not null)
        {
            HoldLeft -= dt;
            if (HoldLeft <= 0f)
            {
                HeldAt = null;
            }
        }
        else if (translate && normalSpeed)
        {
            Transform.Position += Transform.TransformDirection(new Vector3(translation.X * dt, translation.Y * dt, translation.Z * direction * dt));
        }

        if (!rotate)
        {
            return;
        }

        if (horsejoystick is not null)
        {
            FollowStick(horsejoystick.Value.Y);
        }

        if (normalSpeed)
        {
            var step = rotation * dt;
            Transform.LocalRotation *= EulerAngles.ToQuaternion(step.X, step.Y, step.Z);
        }
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.SceneObject.CompareTag(LimitTag))
        {
            direction = -direction;
            if (holdAtLimit > 0f)
            {
                HeldAt = other.SceneObject;
                HoldLeft = holdAtLimit;
            }
        }
    }

    private void FollowStick(float v)
    {
        switch (Rotated)
        {
            case WhichRotate.rotateY:
                // Without a horse at hand the wheel keeps its last rate.
                if (gm?.currentHorse?.GetComponent<PhysicsBody>() is { } horse)
                {
                    rotation.Y = v * SpinPerStick * horse.Velocity.Length() * speed;
                }

                break;
            case WhichRotate.rotateX:
                rotation.X = v * SpinPerStick * speed;
                break;
            case WhichRotate.rotateZ:
                rotation.Z = v * SpinPerStick * speed;
                break;
        }
    }
}
