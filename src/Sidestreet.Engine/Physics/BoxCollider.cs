using System.Numerics;

namespace Sidestreet.Engine.Physics;

/// <summary>A box along the object's axes.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    /// <summary>Full edge lengths in the object's own space.</summary>
    public Vector3 Size
    {
        get => size;
        set => SetShape(ref size, value);
    }

    public override WorldShape ComputeShape()
    {
        var t = Transform;
        return WorldShape.Box(t.TransformPoint(Center), t.Rotation, Vector3.Abs(Size * t.LossyScale) * 0.5f);
    }
}
