using System.Numerics;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Game.Npc;
using Sidestreet.Game.Props;

namespace Sidestreet.Game.Player;

/// <summary>The nearest live target among those in sight, turned to about the vertical.</summary>
public sealed partial class PlayerScript
{
    // Dead entries are removed while walking the list, so the walk goes over a copy.
    private readonly List<SceneObject> sightCopy = [];

    public void CheckDistance()
    {
        sightCopy.Clear();
        sightCopy.AddRange(enemiesInSight);
        var here = Transform.Position;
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
                continue;
            }

            var distance = Vector3.Distance(entry.Transform.Position, here);
            if (distance < closestDistance)
            {
                closestDistance = distance;
                currentFireTarget = entry;
            }
        }

        if (currentFireTarget is not null)
        {
            FaceFlat(Transform, currentFireTarget.Transform.Position);
        }

        closestDistance = SearchReach;
    }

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
