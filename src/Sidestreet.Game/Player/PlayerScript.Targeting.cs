using System.Numerics;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Game.Npc;
using Sidestreet.Game.Platform;
using Sidestreet.Game.Props;

namespace Sidestreet.Game.Player;

/// <summary>
/// The live target the player means among those in sight, turned to about the vertical: the nearest of those
/// in front, else the nearest of all. A guard beside or behind never pulls the aim off the one the player faces.
/// A throw takes only one in front and in the open: turned round to a guard behind, it would fly back over the
/// player's shoulder, and aimed at one behind a door it would be thrown at the door's far side.
/// </summary>
public sealed partial class PlayerScript
{
    /// <summary>Half the angle about the facing in which a target counts as in front, in degrees.</summary>
    public const float FrontArc = 40f;

    // Dead entries are removed while walking the list, so the walk goes over a copy.
    private readonly List<SceneObject> sightCopy = [];

    /// <param name="frontOnly">True for a throw: with nobody in front there is no target and the player keeps his facing.</param>
    public void CheckDistance(bool frontOnly = false)
    {
        sightCopy.Clear();
        sightCopy.AddRange(enemiesInSight);
        var here = Transform.Position;
        var facing = Transform.GroundForward;
        var frontCos = MathF.Cos(FrontArc * MathF.PI / 180f);
        SceneObject? front = null;
        var frontDistance = SearchReach;
        foreach (var entry in sightCopy)
        {
            bool dead;
            if (entry.GetComponent<EnemyAI_Alternate>() is { } ai)
            {
                dead = ai.isDead;
            }
            else if (entry.GetComponent<PropHealth>() is { } prop)
            {
                dead = prop.isDestroyed;
            }
            else
            {
                continue;
            }

            if (dead)
            {
                enemiesInSight.Remove(entry);
                currentFireTarget = null;
                front = null;
                continue;
            }

            if (frontOnly && WalledOff(entry))
            {
                continue;
            }

            var offset = entry.Transform.Position - here;
            var distance = offset.Length();
            if (distance < closestDistance)
            {
                closestDistance = distance;
                currentFireTarget = entry;
            }

            var flat = new Vector2(offset.X, offset.Z);
            if (distance < frontDistance && flat.LengthSquared() > 1e-8f
                && Vector2.Dot(Vector2.Normalize(flat), new Vector2(facing.X, facing.Z)) >= frontCos)
            {
                frontDistance = distance;
                front = entry;
            }
        }

        if (front is not null || frontOnly)
        {
            currentFireTarget = front;
        }

        if (currentFireTarget is not null)
        {
            FaceFlat(Transform, currentFireTarget.Transform.Position);
        }

        closestDistance = SearchReach;
    }

    /// <summary>Whether scenery (a wall, a door) stands between the player's chest and the target's: a throw at it would only hit that.</summary>
    private bool WalledOff(SceneObject target)
    {
        var chest = new Vector3(0, ThrowSightHeight, 0);
        return World.Physics.Linecast(Transform.Position + chest, target.Transform.Position + chest, out var hit, ThrowSightMask)
            && hit.Collider.Body is null && hit.Collider.SceneObject.Root != target.Root;
    }

    private const float ThrowSightHeight = 1.2f;

    private static int ThrowSightMask => Layers.DefaultCastMask & ~(1 << PlayerLayer.Index);

    /// <summary>Turns <paramref name="who"/> about the vertical only, to face the point level with itself; the story spots turn the player with it too.</summary>
    internal static void FaceFlat(Transform who, Vector3 point)
    {
        var p = who.Position;
        if (new Vector2(point.X - p.X, point.Z - p.Z).LengthSquared() > 1e-8f)
        {
            who.LookAt(new Vector3(point.X, p.Y, point.Z));
        }
    }
}
