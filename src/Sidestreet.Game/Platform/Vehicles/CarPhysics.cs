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

    /// <summary>Half the car's width and length, in metres: how near a wall is when the car meets it.</summary>
    public Vector2 halfSize = new(0.9f, 2f);

    /// <summary>How fast a car that meets a wall at a slant turns along it, in radians per second.</summary>
    public float wallTurnRate = 3f;

    /// <summary>The round of each corner the car feels walls with.</summary>
    private const float CornerRadius = 0.25f;

    private const float CornerDepth = 0.5f;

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

        // Bicycle model: yaw rate = speed / wheel base * tan(steer angle).
        var steerRadians = steering * maxSteerAngle * MathF.PI / 180f;
        var yawRate = along / wheelBase * MathF.Tan(steerRadians);
        if (WallAhead(velocity, dt) is { } wall)
        {
            // A wall met at a slant takes only the speed into it and turns the car along it.
            var into = Vector3.Dot(velocity, wall);
            if (into < 0f)
            {
                velocity -= wall * into;
                along = Vector3.Dot(velocity, forward);
                side = Vector3.Dot(velocity, right);
            }

            yawRate = TurnAlong(wall, forward, yawRate, dt);
        }

        along = Drive(along, dt);
        side *= MathF.Max(0f, 1f - (grip * dt * (1f - (0.7f * handbrake))));
        body.Velocity = (forward * along) + (right * side) + new Vector3(0, velocity.Y, 0);
        body.AngularVelocity = new Vector3(0, yawRate, 0);
        SpinWheels(along, dt);
    }

    /// <summary>The ground-level normal of a wall a leading corner of the car will touch within this step, going the way it points; null when clear.</summary>
    private Vector3? WallAhead(Vector3 velocity, float dt)
    {
        var flat = new Vector3(velocity.X, 0, velocity.Z);
        var speed = flat.Length();
        if (speed < 0.5f && throttle == 0f)
        {
            return null;
        }

        // The wheels drive the car where it points, even while a wall holds it back.
        var forward = Transform.GroundForward;
        var right = Transform.GroundRight;
        var direction = Vector3.Dot(flat, forward) < -0.1f || (speed < 0.5f && throttle < 0f) ? -forward : forward;
        var lead = direction * (halfSize.Y - CornerRadius);

        // Felt from a little inside the car, so a corner already pressed to a wall still finds it.
        var reach = (MathF.Max(speed, 1f) * dt) + CornerRadius + 0.1f + CornerDepth;
        var centre = Transform.Position + new Vector3(0, 0.5f, 0) - (direction * CornerDepth);
        Vector3? wall = null;
        for (var side = -1; side <= 1; side += 2)
        {
            var corner = centre + lead + (right * (side * (halfSize.X - CornerRadius)));
            if (World.Physics.SphereCast(corner, CornerRadius, direction, out var hit, reach, WheelMask) && hit.Body is not { IsKinematic: false })
            {
                var normal = new Vector3(hit.Normal.X, 0, hit.Normal.Z);
                if (normal.LengthSquared() > 1e-4f)
                {
                    wall = Vector3.Normalize(normal);
                }
            }
        }

        return wall;
    }

    /// <summary>The yaw rate that swings the car's nose along a wall it points into; a car meeting it head-on stops square to it.</summary>
    private float TurnAlong(Vector3 wall, Vector3 forward, float yawRate, float dt)
    {
        var into = Vector3.Dot(forward, wall);
        if (into is >= 0f or < -0.95f)
        {
            return yawRate;
        }

        var along = Vector3.Normalize(forward - (wall * into));
        var angle = MathF.Atan2(Vector3.Cross(forward, along).Y, Vector3.Dot(forward, along));
        var turn = Math.Clamp(angle / dt, -wallTurnRate, wallTurnRate);
        return MathF.Abs(turn) > MathF.Abs(yawRate) || MathF.Sign(turn) != MathF.Sign(yawRate) ? turn : yawRate;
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
