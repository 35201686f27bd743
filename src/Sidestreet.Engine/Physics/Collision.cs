using System.Numerics;

namespace Sidestreet.Engine.Physics;

/// <summary>What a solid contact reports to both objects: the other collider, where and how hard.</summary>
public sealed class Collision(Collider other, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
{
    public Collider Collider { get; } = other;

    public Scene.SceneObject SceneObject => Collider.SceneObject;

    public Vector3 Point { get; } = point;

    public Vector3 Normal { get; } = normal;

    public Vector3 RelativeVelocity { get; } = relativeVelocity;
}
