using Sidestreet.Engine.SceneTree;

namespace Sidestreet.Engine.Physics;

/// <summary>
/// The listed colliders of one object, in its components' order, as the listener of its pose: a move puts the
/// object on the physics' list of moved ones once, and placing it then visits only its colliders.
/// </summary>
internal sealed class ObjectColliders(Transform transform, List<ObjectColliders> moved) : IPoseListener
{
    public Transform Transform { get; } = transform;

    public List<Collider> Colliders { get; } = [];

    public void PoseChanged(Transform changed)
    {
        if (Colliders.Count > 0 && !Transform.PoseChangePending)
        {
            Transform.PoseChangePending = true;
            moved.Add(this);
        }
    }
}
