using System.Numerics;
using Sidestreet.Engine.Core;

namespace Sidestreet.Engine.Physics;

/// <summary>
/// The shape of an object for contacts and casts, on its object's layer. A trigger reports overlaps
/// instead of colliding. A solid collider without a body is static scene geometry. Colliders on
/// inactive objects and disabled colliders take no part: switching one off reports the leave of
/// every trigger volume it was in, at once.
/// </summary>
public abstract class Collider : Component
{
    internal int Slot = -1;

    private Vector3 center;
    private bool shapeChanged = true;
    private int syncedPose = -1;
    private bool isTrigger;

    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger != value)
            {
                isTrigger = value;
                if (Slot >= 0)
                {
                    World.Physics.TriggerSwitched(this);
                }
            }
        }
    }

    /// <summary>The shape's centre in the object's own space.</summary>
    public Vector3 Center
    {
        get => center;
        set => SetShape(ref center, value);
    }

    /// <summary>The body that moves this collider: one on its object or an ancestor; null for static geometry.</summary>
    public PhysicsBody? Body { get; internal set; }

    /// <summary>The shape where the physics last placed it (each step, and when colliders come or go).</summary>
    public WorldShape Shape { get; private set; }

    public Aabb Bounds { get; private set; }

    /// <summary>A number unique among the colliders of a world, stable while the collider takes part.</summary>
    internal int Id { get; set; }

    internal bool IsStatic => Body is null;

    /// <summary>The shape at the object's current pose.</summary>
    public abstract WorldShape ComputeShape();

    /// <summary>True when the object moved or the shape's own values changed since the last <see cref="Sync"/>.</summary>
    internal bool NeedsSync => shapeChanged || syncedPose != Transform.PoseVersion;

    internal void Sync()
    {
        Shape = ComputeShape();
        Bounds = Shape.Bounds;
        shapeChanged = false;
        syncedPose = Transform.PoseVersion;
    }

    /// <summary>Sets a value the shape is computed from, so the next physics step places it anew.</summary>
    private protected void SetShape<T>(ref T field, T value)
    {
        field = value;
        shapeChanged = true;
        if (Slot >= 0)
        {
            Transform.PoseListener?.PoseChanged(Transform);
        }
    }

    protected internal sealed override void OnEnabled() => World.Physics.Add(this);

    protected internal sealed override void OnDisabled() => World.Physics.Remove(this);

    /// <summary>The largest absolute scale component of the two axes that are not <paramref name="axis"/>, or of all three with -1.</summary>
    private protected static float LargestScale(Vector3 scale, int axis = -1)
    {
        var s = Vector3.Abs(scale);
        return axis switch
        {
            0 => MathF.Max(s.Y, s.Z),
            1 => MathF.Max(s.X, s.Z),
            2 => MathF.Max(s.X, s.Y),
            _ => MathF.Max(s.X, MathF.Max(s.Y, s.Z)),
        };
    }
}
