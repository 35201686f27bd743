namespace Sidestreet.Engine.Physics;

/// <summary>A sphere around <see cref="Collider.Center"/>; the object's largest scale grows it.</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set => SetShape(ref radius, value);
    }

    public override WorldShape ComputeShape()
    {
        var t = Transform;
        return WorldShape.Sphere(t.TransformPoint(Center), Radius * LargestScale(t.LossyScale));
    }
}
