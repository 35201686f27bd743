using System.Numerics;
using Sidestreet.Engine.Core;

namespace Sidestreet.Engine.Physics;

/// <summary>
/// Makes an object and the colliders below it move under physics. A dynamic body falls, is pushed
/// by forces and contacts and pushes others; a kinematic body moves only when told
/// (<see cref="MovePosition"/> or its transform) and is an immovable wall to dynamic bodies.
/// </summary>
public sealed class PhysicsBody : Component
{
    internal int Slot = -1;
    internal Vector3 PendingAcceleration;
    internal Vector3 PendingAngularAcceleration;
    internal Vector3? MoveTarget;
    internal Quaternion? RotateTarget;

    private float mass = 1f;

    public float Mass
    {
        get => mass;
        set => mass = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A body's mass must be above 0.");
    }

    public bool UseGravity { get; set; } = true;

    public bool IsKinematic { get; set; }

    /// <summary>World velocity in units per second.</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>World angular velocity in radians per second about each axis.</summary>
    public Vector3 AngularVelocity { get; set; }

    /// <summary>How quickly velocity dies away, per second.</summary>
    public float Drag { get; set; }

    public float AngularDrag { get; set; } = 0.05f;

    public BodyConstraints Constraints { get; set; }

    public Vector3 Position => Transform.Position;

    public Quaternion Rotation => Transform.Rotation;

    /// <summary>The colliders this body moves, as of the last physics step.</summary>
    public IReadOnlyList<Collider> Colliders => ColliderList;

    internal List<Collider> ColliderList { get; } = [];

    internal bool IsDynamic => !IsKinematic;

    internal float InverseMass => IsKinematic ? 0f : 1f / mass;

    /// <summary>A force in world axes.</summary>
    public void AddForce(Vector3 force, ForceKind kind = ForceKind.Force)
    {
        switch (kind)
        {
            case ForceKind.Force:
                PendingAcceleration += force / mass;
                break;
            case ForceKind.Acceleration:
                PendingAcceleration += force;
                break;
            case ForceKind.Impulse:
                Velocity += force / mass;
                break;
            default:
                Velocity += force;
                break;
        }
    }

    /// <summary>A force in the object's own axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceKind kind = ForceKind.Force) => AddForce(Transform.TransformDirection(force), kind);

    /// <summary>A torque in world axes; the body turns as a solid ball of its colliders' size.</summary>
    public void AddTorque(Vector3 torque, ForceKind kind = ForceKind.Force)
    {
        var perInertia = kind is ForceKind.Force or ForceKind.Impulse ? torque / Inertia() : torque;
        if (kind is ForceKind.Force or ForceKind.Acceleration)
        {
            PendingAngularAcceleration += perInertia;
        }
        else
        {
            AngularVelocity += perInertia;
        }
    }

    public void AddRelativeTorque(Vector3 torque, ForceKind kind = ForceKind.Force) => AddTorque(Transform.TransformDirection(torque), kind);

    /// <summary>Moves the body to a world position in the next physics step; a kinematic body pushes dynamic ones on its way.</summary>
    public void MovePosition(Vector3 position) => MoveTarget = position;

    public void MoveRotation(Quaternion rotation) => RotateTarget = rotation;

    protected internal override void OnEnabled() => World.Physics.Add(this);

    protected internal override void OnDisabled() => World.Physics.Remove(this);

    private float Inertia()
    {
        var radius = 0.1f;
        for (var i = 0; i < ColliderList.Count; i++)
        {
            var size = ColliderList[i].Bounds.Size;
            radius = MathF.Max(radius, MathF.Max(size.X, MathF.Max(size.Y, size.Z)) * 0.5f);
        }

        return 0.4f * mass * radius * radius;
    }
}
