using Sidestreet.Engine.Core;
using Sidestreet.Engine.SceneTree;

namespace Sidestreet.Engine.Physics;

/// <summary>
/// Delivers trigger and collision moments to the components of a collider's object, and of its
/// body's object when that is another, that listen for them. Components get them whether enabled or not; an object that is
/// not active in the scene gets none (so one switched off inside a volume hears nothing, while the
/// volume hears it leave).
/// </summary>
internal sealed class ContactDispatch(World world)
{
    public void TriggerEntered(Collider self, Collider other) => Deliver(self, other, null, ContactMoments.TriggerEntered);

    public void TriggerStayed(Collider self, Collider other) => Deliver(self, other, null, ContactMoments.TriggerStayed);

    public void TriggerLeft(Collider self, Collider other) => Deliver(self, other, null, ContactMoments.TriggerLeft);

    public void CollisionEntered(Collider self, Collision collision) => Deliver(self, collision.Collider, collision, ContactMoments.CollisionEntered);

    private void Deliver(Collider self, Collider other, Collision? collision, ContactMoments moment)
    {
        var owner = self.SceneObject;
        DeliverTo(owner, other, collision, moment);
        if (self.Body is { } body && body.SceneObject != owner)
        {
            DeliverTo(body.SceneObject, other, collision, moment);
        }
    }

    private void DeliverTo(SceneObject target, Collider other, Collision? collision, ContactMoments moment)
    {
        if ((target.ContactListens & moment) == 0 || !target.IsActivated)
        {
            return;
        }

        var components = target.ComponentList;
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed || (c.TypeInfo.Contacts & moment) == 0)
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

    private static void Call(Component c, Collider other, Collision? collision, ContactMoments moment)
    {
        switch (moment)
        {
            case ContactMoments.TriggerEntered:
                c.OnTriggerEntered(other);
                break;
            case ContactMoments.TriggerStayed:
                c.OnTriggerStayed(other);
                break;
            case ContactMoments.TriggerLeft:
                c.OnTriggerLeft(other);
                break;
            default:
                c.OnCollisionEntered(collision!);
                break;
        }
    }
}
