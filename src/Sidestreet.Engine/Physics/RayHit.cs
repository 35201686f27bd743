using System.Numerics;
using Sidestreet.Engine.SceneTree;

namespace Sidestreet.Engine.Physics;

/// <summary>The first collider a cast touched: where, facing which way, and how far along the cast.</summary>
public readonly record struct RayHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    public SceneObject SceneObject => Collider.SceneObject;

    public Transform Transform => Collider.Transform;

    public PhysicsBody? Body => Collider.Body;
}
