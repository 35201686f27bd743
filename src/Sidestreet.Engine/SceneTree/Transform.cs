using System.Numerics;

namespace Sidestreet.Engine.SceneTree;

/// <summary>
/// Position, rotation and scale of a scene object in its parent's space, with world values derived.
/// Axes: +X right, +Y up, +Z forward; a positive yaw turns forward towards right.
/// </summary>
public sealed class Transform
{
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;

    // World values are cached and rebuilt lazily when this transform or an ancestor moved.
    private bool worldDirty = true;
    private Vector3 worldPosition;
    private Quaternion worldRotation = Quaternion.Identity;
    private Vector3 worldScale = Vector3.One;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }

    /// <summary>Grows whenever the world pose may have changed, so caches of it (the physics' shapes) know to refresh.</summary>
    internal int PoseVersion { get; private set; }

    /// <summary>Told whenever <see cref="PoseVersion"/> grows: the physics, while the object has colliders.</summary>
    internal IPoseListener? PoseListener { get; set; }

    /// <summary>Set and cleared by the listener, so it holds a transform once however often it moved.</summary>
    internal bool PoseChangePending { get; set; }

    public Transform? Parent => SceneObject.Parent?.Transform;

    /// <summary>The children's transforms in the children's order, so a pose change reaches them without a walk through their objects; null for none yet.</summary>
    internal List<Transform>? Children { get; private set; }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set { localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; MarkDirty(); }
    }

    /// <summary>Local rotation as Euler angles in degrees (applied Z, then X, then Y).</summary>
    public Vector3 LocalEulerAngles
    {
        get => EulerAngles.FromQuaternion(localRotation);
        set => LocalRotation = EulerAngles.ToQuaternion(value);
    }

    public Vector3 Position
    {
        get { Refresh(); return worldPosition; }
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get { Refresh(); return worldRotation; }
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>World rotation as Euler angles in degrees.</summary>
    public Vector3 Euler
    {
        get => EulerAngles.FromQuaternion(Rotation);
        set => Rotation = EulerAngles.ToQuaternion(value);
    }

    /// <summary>The scale in world space, ignoring skew from rotated non-uniform parents.</summary>
    public Vector3 LossyScale
    {
        get { Refresh(); return worldScale; }
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Forward laid flat on the ground and made unit length; +Z when looking straight up or down.</summary>
    public Vector3 GroundForward
    {
        get
        {
            var f = Forward;
            f.Y = 0;
            return f.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(f);
        }
    }

    /// <summary>Right of <see cref="GroundForward"/> on the ground.</summary>
    public Vector3 GroundRight
    {
        get
        {
            var f = GroundForward;
            return new Vector3(f.Z, 0, -f.X);
        }
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        Refresh();
        return worldPosition + Vector3.Transform(local * worldScale, worldRotation);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Refresh();
        var local = Vector3.Transform(world - worldPosition, Quaternion.Inverse(worldRotation));
        return local / SafeScale(worldScale);
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void Translate(Vector3 worldDelta) => Position += worldDelta;

    /// <summary>Turns the forward axis towards a world point, keeping the world up as up.</summary>
    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 worldUp)
    {
        var direction = target - Position;
        if (direction.LengthSquared() < 1e-12f)
        {
            return;
        }

        Rotation = LookRotation(direction, worldUp);
    }

    /// <summary>A rotation whose forward is <paramref name="forward"/> and whose up is as close to <paramref name="up"/> as it can be.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        var f = Vector3.Normalize(forward);
        var r = Vector3.Cross(up, f);
        if (r.LengthSquared() < 1e-10f)
        {
            // Looking straight along up: any right will do.
            r = Vector3.Cross(Vector3.UnitX, f);
            if (r.LengthSquared() < 1e-10f)
            {
                r = Vector3.Cross(Vector3.UnitZ, f);
            }
        }

        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        var basis = new Matrix4x4(
            r.X, r.Y, r.Z, 0,
            u.X, u.Y, u.Z, 0,
            f.X, f.Y, f.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis));
    }

    /// <summary>The world matrix (scale, then rotation, then translation) for drawing.</summary>
    public Matrix4x4 WorldMatrix
    {
        get
        {
            Refresh();
            return Matrix4x4.CreateScale(worldScale)
                * Matrix4x4.CreateFromQuaternion(worldRotation)
                * Matrix4x4.CreateTranslation(worldPosition);
        }
    }

    internal void MarkDirty()
    {
        if (worldDirty)
        {
            return;
        }

        worldDirty = true;
        PoseVersion++;
        PoseListener?.PoseChanged(this);
        var children = Children;
        for (var i = 0; children is not null && i < children.Count; i++)
        {
            if (!children[i].worldDirty)
            {
                children[i].MarkDirty();
            }
        }
    }

    internal void AddChild(Transform child) => (Children ??= []).Add(child);

    internal void RemoveChild(Transform child) => Children?.Remove(child);

    /// <summary>Re-expresses the local values so the world pose stays as it was under a new parent.</summary>
    internal void KeepWorldPoseUnder(Transform? newParent, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        if (newParent is null)
        {
            localPosition = position;
            localRotation = rotation;
            localScale = scale;
        }
        else
        {
            localPosition = newParent.InverseTransformPoint(position);
            localRotation = Quaternion.Normalize(Quaternion.Inverse(newParent.Rotation) * rotation);
            localScale = scale / SafeScale(newParent.LossyScale);
        }

        Invalidate();
    }

    /// <summary>Drops the cached world values here and below, whatever they were.</summary>
    internal void Invalidate()
    {
        worldDirty = false;
        MarkDirty();
    }

    private void Refresh()
    {
        if (!worldDirty)
        {
            return;
        }

        var parent = Parent;
        if (parent is null)
        {
            worldPosition = localPosition;
            worldRotation = localRotation;
            worldScale = localScale;
        }
        else
        {
            parent.Refresh();
            worldPosition = parent.worldPosition + Vector3.Transform(localPosition * parent.worldScale, parent.worldRotation);
            worldRotation = Quaternion.Normalize(parent.worldRotation * localRotation);
            worldScale = parent.worldScale * localScale;
        }

        worldDirty = false;
    }

    private static Vector3 SafeScale(Vector3 s) => new(
        MathF.Abs(s.X) < 1e-12f ? 1 : s.X,
        MathF.Abs(s.Y) < 1e-12f ? 1 : s.Y,
        MathF.Abs(s.Z) < 1e-12f ? 1 : s.Z);
}
