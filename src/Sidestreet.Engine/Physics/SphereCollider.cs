using System.Numerics;

namespace Sidestreet.Engine.Physics;

/// <summary>A sphere around <see cref="Collider.Center"/>; the object's largest scale grows it.</summary>
public sealed class SphereCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    public override WorldShape ComputeShape()
    {
        var t = Transform;
        return WorldShape.Sphere(t.TransformPoint(Center), Radius * LargestScale(t.LossyScale));
    }
}
