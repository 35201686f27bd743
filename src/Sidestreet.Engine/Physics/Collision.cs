using System.Numerics;

namespace Sidestreet.Engine.Physics;

/// <summary>
/// What a solid contact reports to both objects: the other collider, where and how hard. The physics
/// world reuses one instance for every report, so it holds only for the moment it is handed to; copy
/// what you keep.
/// </summary>
public sealed class Collision
{
    public Collision(Collider other, Vector3 point, Vector3 normal, Vector3 relativeVelocity) => Set(other, point, normal, relativeVelocity);

    internal Collision()
    {
    }

    public Collider Collider { get; private set; } = null!;

    public SceneTree.SceneObject SceneObject => Collider.SceneObject;

    public Vector3 Point { get; private set; }

    public Vector3 Normal { get; private set; }

    public Vector3 RelativeVelocity { get; private set; }

    internal Collision Set(Collider other, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        Collider = other;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
        return this;
    }
}
