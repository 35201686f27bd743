using System.Numerics;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Physics;
using Sidestreet.Engine.SceneTree;

namespace Sidestreet.Game.Platform.Vehicles;

/// <summary>
/// Drives a car's physics body from throttle, brake, handbrake and steering: engine push along the
/// car's forward axis, braking, tyre grip that kills sideways slide, and yaw from the steering angle
/// and speed. Disabled, it lets go (the car rolls out on its drag); a kinematic body stays put.
/// </summary>
public sealed class CarPhysics : Component
{
    /// <summary>Engine acceleration at full throttle, in m/s².</summary>
    public float motorAcceleration = 8f;

    public float maxSpeed = 20f;
    public float maxReverseSpeed = 6f;
    public float brakeDeceleration = 14f;
    public float handbrakeDeceleration = 20f;

    /// <summary>Front wheels turn at most this far, in degrees.</summary>
    public float maxSteerAngle = 32f;

    /// <summary>Distance between the front and rear axles, in metres.</summary>
    public float wheelBase = 2.6f;

    /// <summary>How quickly sideways sliding dies away, per second.</summary>
    public float grip = 8f;

    /// <summary>Wheel objects: spun by the car's speed; the first two also turn with the steering.</summary>
    public SceneObject[] wheels = [];

    public float wheelRadius = 0.35f;

    /// <summary>Height of the car's origin above the road while its wheels touch it; the body rides on the wheels, not on its collider.</summary>
    public float rideHeight = 0.35f;

    private PhysicsBody? body;

    /// <summary>True while the wheels touch the ground.</summary>
    public bool isGrounded { get; private set; }

    /// <summary>Throttle -1..1 (negative reverses once the car has stopped), set by an input component.</summary>
    public float throttle { get; private set; }

    public float brake { get; private set; }

    public float handbrake { get; private set; }

    /// <summary>Steering -1 (full left) .. 1 (full right).</summary>
    public float steering { get; private set; }

    private float wheelSpin;

    /// <summary>Signed speed along the car's forward axis.</summary>
    public float ForwardSpeed => body is null ? 0f : Vector3.Dot(body.Velocity, Transform.Forward);

    public void Move(float steer, float accelerate, float footBrake, float handBrake)
    {
        steering = Math.Clamp(steer, -1f, 1f);
        throttle = Math.Clamp(accelerate, -1f, 1f);
        brake = Math.Clamp(footBrake, 0f, 1f);
        handbrake = Math.Clamp(handBrake, 0f, 1f);
    }

    protected override void OnFirstActivated()
    {
        body = GetComponent<PhysicsBody>();
        if (body is not null)
        {
            // The car turns by its own yaw; contacts must not tip it over.
            body.Constraints |= BodyConstraints.FreezeRotationX | BodyConstraints.FreezeRotationZ;
        }
    }

    protected override void OnPhysicsStep()
    {
        if (body is null || body.IsKinematic)
        {
            return;
        }

        var dt = World.Time.DeltaTime;
        var forward = Transform.GroundForward;
        var right = Transform.GroundRight;
        var velocity = body.Velocity;
        var along = Vector3.Dot(velocity, forward);
        var side = Vector3.Dot(velocity, right);

        velocity.Y = Suspend(velocity.Y, dt);
        if (!isGrounded)
        {
            // No grip in the air: only gravity acts.
            body.Velocity = velocity;
            return;
        }

        along = Drive(along, dt);
        side *= MathF.Max(0f, 1f - (grip * dt * (1f - (0.7f * handbrake))));
        body.Velocity = (forward * along) + (right * side) + new Vector3(0, velocity.Y, 0);

        // Bicycle model: yaw rate = speed / wheel base * tan(steer angle).
        var steerRadians = steering * maxSteerAngle * MathF.PI / 180f;
        var yawRate = along / wheelBase * MathF.Tan(steerRadians);
        body.AngularVelocity = new Vector3(0, yawRate, 0);
        SpinWheels(along, dt);
    }

    /// <summary>Holds the car at its ride height over the ground below its wheels.</summary>
    private float Suspend(float verticalSpeed, float dt)
    {
        const float probeAbove = 1f;
        var origin = Transform.Position + new Vector3(0, probeAbove, 0);
        var reach = probeAbove + rideHeight + 0.15f;
        isGrounded = World.Physics.Raycast(origin, -Vector3.UnitY, out var hit, reach, WheelMask);
        if (!isGrounded)
        {
            return verticalSpeed;
        }

        var gap = (hit.Point.Y + rideHeight) - Transform.Position.Y;
        // Cancel this step's gravity and close the gap over a few steps, like a stiff spring.
        return (gap / MathF.Max(dt, 1e-4f) * 0.3f) - (World.Physics.Gravity.Y * dt);
    }

    private static int WheelMask => Layers.DefaultCastMask & ~(1 << VehicleLayer.Index) & ~(1 << PlayerLayer.Index);

    private float Drive(float along, float dt)
    {
        if (throttle > 0f)
        {
            along = along < 0f ? Slow(along, brakeDeceleration * throttle * dt) : MathF.Min(maxSpeed, along + (motorAcceleration * throttle * dt));
        }
        else if (throttle < 0f)
        {
            along = along > 0.5f ? Slow(along, brakeDeceleration * -throttle * dt) : MathF.Max(-maxReverseSpeed, along + (motorAcceleration * throttle * dt));
        }

        along = Slow(along, ((brakeDeceleration * brake) + (handbrakeDeceleration * handbrake)) * dt);
        return along;
    }

    private static float Slow(float speed, float amount) => speed > 0f ? MathF.Max(0f, speed - amount) : MathF.Min(0f, speed + amount);

    private void SpinWheels(float along, float dt)
    {
        wheelSpin = EulerAngles.Wrap(wheelSpin + (along / MathF.Max(0.05f, wheelRadius) * dt * 180f / MathF.PI));
        for (var i = 0; i < wheels.Length; i++)
        {
            var steer = i < 2 ? steering * maxSteerAngle : 0f;
            wheels[i].Transform.LocalRotation = EulerAngles.ToQuaternion(wheelSpin, steer, 0f);
        }
    }
}
