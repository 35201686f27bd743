using Sidestreet.Engine.Core;
using Sidestreet.Engine.SceneTree;

namespace Sidestreet.Engine.Physics;

/// <summary>
/// Delivers trigger and collision moments to every component of a collider's object, and of its
/// body's object when that is another. Components get them whether enabled or not; an object that is
/// not active in the scene gets none (so one switched off inside a volume hears nothing, while the
/// volume hears it leave).
/// </summary>
internal sealed class ContactDispatch(World world)
{
    public void TriggerEntered(Collider self, Collider other) => Deliver(self, other, null, ContactMoment.Entered);

    public void TriggerStayed(Collider self, Collider other) => Deliver(self, other, null, ContactMoment.Stayed);

    public void TriggerLeft(Collider self, Collider other) => Deliver(self, other, null, ContactMoment.Left);

    public void CollisionEntered(Collider self, Collision collision) => Deliver(self, collision.Collider, collision, ContactMoment.Collided);

    private void Deliver(Collider self, Collider other, Collision? collision, ContactMoment moment)
    {
        var owner = self.SceneObject;
        DeliverTo(owner, other, collision, moment);
        if (self.Body is { } body && body.SceneObject != owner)
        {
            DeliverTo(body.SceneObject, other, collision, moment);
        }
    }

    private void DeliverTo(SceneObject target, Collider other, Collision? collision, ContactMoment moment)
    {
        if (!target.IsActivated)
        {
            return;
        }

        var components = target.ComponentList;
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed)
            {
                continue;
            }

            if (world.FailFast)
            {
                Call(c, other, collision, moment);
                continue;
            }

            try
            {
                Call(c, other, collision, moment);
            }
            catch (Exception e)
            {
                world.Faults.Report($"{c.GetType().Name} on \"{target.Path}\" in a contact with \"{other.SceneObject.Path}\"", e);
            }
        }
    }

    private static void Call(Component c, Collider other, Collision? collision, ContactMoment moment)
    {
        switch (moment)
        {
            case ContactMoment.Entered:
                c.OnTriggerEntered(other);
                break;
            case ContactMoment.Stayed:
                c.OnTriggerStayed(other);
                break;
            case ContactMoment.Left:
                c.OnTriggerLeft(other);
                break;
            default:
                c.OnCollisionEntered(collision!);
                break;
        }
    }

    private enum ContactMoment
    {
        Entered,
        Stayed,
        Left,
        Collided,
    }
}
