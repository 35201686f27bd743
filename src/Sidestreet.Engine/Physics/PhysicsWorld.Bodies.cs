using System.Numerics;

namespace Sidestreet.Engine.Physics;

/// <summary>Moving bodies: integration, and pushing dynamic bodies out of what they touch.</summary>
public sealed partial class PhysicsWorld
{
    private const int MaxSubsteps = 16;

    private void Integrate(PhysicsBody body, float dt)
    {
        var constraints = body.Constraints;
        var v = body.Velocity;
        if (body.UseGravity)
        {
            v += Gravity * dt;
        }

        v += body.PendingAcceleration * dt;
        body.PendingAcceleration = Vector3.Zero;
        v *= 1f / (1f + (body.Drag * dt));
        body.Velocity = Freeze(v, constraints, BodyConstraints.FreezePositionX);

        var w = body.AngularVelocity + (body.PendingAngularAcceleration * dt);
        body.PendingAngularAcceleration = Vector3.Zero;
        w *= 1f / (1f + (body.AngularDrag * dt));
        body.AngularVelocity = Freeze(w, constraints, BodyConstraints.FreezeRotationX);

        // Fast bodies move in slices no longer than their thinnest collider, so they meet thin walls.
        var displacement = body.Velocity * dt;
        var slices = Math.Clamp((int)MathF.Ceiling(displacement.Length() / ThinnestSize(body)), 1, MaxSubsteps);
        var slice = displacement / slices;
        var transform = body.Transform;
        for (var s = 0; s < slices; s++)
        {
            transform.Position += Freeze(slice, constraints, BodyConstraints.FreezePositionX);
            PlaceSolids(body);
            PushOut(body);
            slice = body.Velocity * dt / slices;
        }

        if (body.AngularVelocity.LengthSquared() > 1e-12f)
        {
            var spin = body.AngularVelocity * dt;
            var q = transform.Rotation;
            var turn = new Quaternion(spin * 0.5f, 0f) * q;
            transform.Rotation = Quaternion.Normalize(new Quaternion(q.X + turn.X, q.Y + turn.Y, q.Z + turn.Z, q.W + turn.W));
            PlaceSolids(body);
        }

        // The volumes once, where the body ended, while its objects are at hand; one pushed later is placed again at the step's end.
        PlaceVolumes(body);
    }

    private static void MoveKinematic(PhysicsBody body)
    {
        if (body.MoveTarget is { } target)
        {
            body.Transform.Position = target;
            // Cleared so that one request moves the body once.
            body.MoveTarget = null;
        }

        if (body.RotateTarget is { } rotation)
        {
            body.Transform.Rotation = rotation;
            body.RotateTarget = null;
        }
    }

    /// <summary>Pushes the body out of every solid collider it overlaps and takes away the speed that drove it in.</summary>
    private void PushOut(PhysicsBody body)
    {
        var own = body.ColliderList;
        for (var ci = 0; ci < own.Count; ci++)
        {
            var mine = own[ci];
            if (mine.IsTrigger)
            {
                continue;
            }

            CollectNear(bounds[mine.Slot], stepCandidates, withStill: true, solidOnly: true);
            for (var k = 0; k < stepCandidates.Count; k++)
            {
                var otherSlot = stepCandidates[k];
                if (!bounds[otherSlot].Overlaps(bounds[mine.Slot]))
                {
                    continue;
                }

                var other = colliders[otherSlot];
                if (other.Body == body || !ShapeContact.Find(mine.Shape, other.Shape, out var contact))
                {
                    continue;
                }

                Resolve(body, mine, other, contact);
            }
        }
    }

    private void Resolve(PhysicsBody body, Collider mine, Collider other, in ShapeContact contact)
    {
        var otherBody = other.Body;
        var selfInverse = body.InverseMass;
        var otherInverse = otherBody?.InverseMass ?? 0f;
        var share = selfInverse / (selfInverse + otherInverse);
        var n = contact.Normal;
        body.Transform.Position += Freeze(n * (contact.Depth * share), body.Constraints, BodyConstraints.FreezePositionX);
        PlaceSolids(body);
        if (otherBody is { IsDynamic: true })
        {
            otherBody.Transform.Position -= Freeze(n * (contact.Depth * (1f - share)), otherBody.Constraints, BodyConstraints.FreezePositionX);
            PlaceSolids(otherBody);
        }

        var otherVelocity = otherBody?.Velocity ?? Vector3.Zero;
        var relative = body.Velocity - otherVelocity;
        var approach = Vector3.Dot(relative, n);
        if (approach < 0f)
        {
            var impulse = -approach / (selfInverse + otherInverse);
            var tangent = relative - (n * approach);
            var tangentSpeed = tangent.Length();
            var friction = tangentSpeed > 1e-6f ? tangent * (MathF.Min(tangentSpeed, Friction * -approach) / tangentSpeed) : Vector3.Zero;
            body.Velocity = Freeze(body.Velocity + (n * (impulse * selfInverse)) - (friction * share), body.Constraints, BodyConstraints.FreezePositionX);
            if (otherBody is { IsDynamic: true })
            {
                otherBody.Velocity -= (n * (impulse * otherInverse)) - (friction * (1f - share));
            }
        }

        solids.Touch(mine, other, contact.Point, n, relative, step);
    }

    /// <summary>The body's solid colliders where it stands now: what contacts meet while bodies move.</summary>
    private void PlaceSolids(PhysicsBody body)
    {
        var own = body.ColliderList;
        for (var i = 0; i < own.Count; i++)
        {
            if (!own[i].IsTrigger)
            {
                Place(own[i]);
            }
        }
    }

    /// <summary>The body's trigger volumes that moved since they were placed; nothing looks at them while bodies move.</summary>
    private void PlaceVolumes(PhysicsBody body)
    {
        var own = body.ColliderList;
        for (var i = 0; i < own.Count; i++)
        {
            if (own[i].IsTrigger && own[i].NeedsSync)
            {
                Place(own[i]);
            }
        }
    }

    /// <summary>The thinnest of the body's colliders as they stand now (a volume another body pushed is placed first).</summary>
    private float ThinnestSize(PhysicsBody body)
    {
        PlaceVolumes(body);
        var thinnest = float.MaxValue;
        var own = body.ColliderList;
        for (var i = 0; i < own.Count; i++)
        {
            var size = own[i].Bounds.Size;
            thinnest = MathF.Min(thinnest, MathF.Min(size.X, MathF.Min(size.Y, size.Z)));
        }

        return thinnest == float.MaxValue ? 1f : MathF.Max(thinnest * 0.5f, 0.02f);
    }

    /// <summary>Zeroes the components whose freeze flags (X, Y, Z from <paramref name="firstFlag"/> on) are set.</summary>
    private static Vector3 Freeze(Vector3 v, BodyConstraints constraints, BodyConstraints firstFlag)
    {
        if (constraints == BodyConstraints.None)
        {
            return v;
        }

        // Relies on the Y and Z flags being the next two bits above the X flag, which lets one
        // routine serve both position and rotation.
        var x = (int)firstFlag;
        return new Vector3(
            (constraints & (BodyConstraints)x) != 0 ? 0f : v.X,
            (constraints & (BodyConstraints)(x << 1)) != 0 ? 0f : v.Y,
            (constraints & (BodyConstraints)(x << 2)) != 0 ? 0f : v.Z);
    }
}
