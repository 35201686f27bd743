using System.Numerics;

namespace Sidestreet.Engine.Physics;

/// <summary>A capsule along one of the object's axes, as a standing character is shaped.</summary>
public sealed class CapsuleCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;
    private int direction = 1;

    public float Radius
    {
        get => radius;
        set => SetShape(ref radius, value);
    }

    /// <summary>End to end, the rounded caps included.</summary>
    public float Height
    {
        get => height;
        set => SetShape(ref height, value);
    }

    /// <summary>The axis the capsule lies along: 0 for X, 1 for Y (upright), 2 for Z.</summary>
    public int Direction
    {
        get => direction;
        set => SetShape(ref direction, value);
    }

    public override WorldShape ComputeShape()
    {
        var t = Transform;
        var scale = t.LossyScale;
        var radius = Radius * LargestScale(scale, Direction);
        var axisScale = MathF.Abs(Direction switch { 0 => scale.X, 2 => scale.Z, _ => scale.Y });
        var half = MathF.Max(0f, (Height * axisScale * 0.5f) - radius);
        var localAxis = Direction switch { 0 => Vector3.UnitX, 2 => Vector3.UnitZ, _ => Vector3.UnitY };
        var center = t.TransformPoint(Center);
        var offset = t.TransformDirection(localAxis) * half;
        return WorldShape.Capsule(center - offset, center + offset, radius);
    }
}
