/*
 * Builds the collider objects that physics and navigation tests stand on, bump into or walk
 * around. The shape methods pass their own sizes to Place as a callback, and Place does the steps
 * they share. WithBody then adds a physics body to a finished object, and ContactLog records the
 * contacts an object hears.
 */
using System.Numerics;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Physics;
using Sidestreet.Engine.SceneTree;

namespace Sidestreet.Engine.Tests.Fixtures;

/// <summary>Objects with one collider, built in a line each.</summary>
internal static class Shapes
{
    public static SceneObject Box(World world, string name, Vector3 position, Vector3 size, bool trigger = false) =>
        Place<BoxCollider>(world, name, position, trigger, box => box.Size = size);

    public static SceneObject Sphere(World world, string name, Vector3 position, float radius, bool trigger = false) =>
        Place<SphereCollider>(world, name, position, trigger, sphere => sphere.Radius = radius);

    /// <summary>
    /// The tuple assigns Radius first and then Height. There is no trigger option, so a capsule
    /// from here is solid.
    /// </summary>
    public static SceneObject Capsule(World world, string name, Vector3 position, float radius, float height) =>
        Place<CapsuleCollider>(world, name, position, trigger: false, capsule => (capsule.Radius, capsule.Height) = (radius, height));

    /// <summary>An object of the named kind ("box", "sphere", "capsule") about one unit across.</summary>
    public static SceneObject OfKind(World world, string kind, string name, Vector3 position) => kind switch
    {
        "box" => Box(world, name, position, Vector3.One),
        "sphere" => Sphere(world, name, position, 0.5f),
        _ => Capsule(world, name, position, 0.5f, 2f),
    };

    /// <summary>
    /// One unit thick and centred half a unit down, so the top face lies at y = 0 and objects can
    /// be placed by their height above it.
    /// </summary>
    public static SceneObject Ground(World world) => Box(world, "Ground", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));

    /// <summary>
    /// The object is already in the world when its collider is added, so it is positioned first.
    /// The collider's size is set last, through configure, because only the caller knows the
    /// concrete type's properties.
    /// </summary>
    private static SceneObject Place<T>(World world, string name, Vector3 position, bool trigger, Action<T> configure)
        where T : Collider, new()
    {
        var o = world.CreateObject(name);
        o.Transform.Position = position;
        var collider = o.AddComponent<T>();
        collider.IsTrigger = trigger;
        configure(collider);
        return o;
    }

    /// <summary>
    /// Returns the body and not the object, so a caller that needs both must keep the object from
    /// the earlier call.
    /// </summary>
    public static PhysicsBody WithBody(SceneObject o, bool gravity = true)
    {
        var body = o.AddComponent<PhysicsBody>();
        body.UseGravity = gravity;
        return body;
    }
}

/// <summary>Writes down the contact moments its object hears.</summary>
internal sealed class ContactLog : Component
{
    public List<string> Lines { get; } = [];

    protected internal override void OnTriggerEntered(Collider other) => Lines.Add("entered " + other.Name);

    protected internal override void OnTriggerStayed(Collider other)
    {
        // Joins a run of equal moments into one line, so the log does not depend on how many steps
        // a contact lasted: entered, stayed, left. Only the last line is compared, so two
        // colliders staying in turn would add a line each time.
        if (Lines.Count == 0 || Lines[^1] != "stayed " + other.Name)
        {
            Lines.Add("stayed " + other.Name);
        }
    }

    protected internal override void OnTriggerLeft(Collider other) => Lines.Add("left " + other.Name);

    protected internal override void OnCollisionEntered(Collision collision) => Lines.Add("collided " + collision.SceneObject.Name);
}
