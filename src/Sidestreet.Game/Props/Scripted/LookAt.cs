/*
 * Turns its object each frame to face currentTarget, which starts as the first entry of targets.
 * Other code moves through the list with the increment, decrement and set methods, which keep
 * currentTargetNumber and currentTarget in step. SetCurrentTarget changes only the object, so
 * later steps still count from the old number.
 */
using System.Numerics;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.SceneTree;

namespace Sidestreet.Game.Props.Scripted;

/// <summary>An indicator that turns about the vertical axis towards the current one of a list of targets.</summary>
public sealed class LookAt : Component
{
    public SceneObject? currentTarget;
    public SceneObject[] targets = [];
    public bool disableIfTargetsEnded = true;
    public int currentTargetNumber;

    protected override void OnStart()
    {
        if (targets.Length > 0)
        {
            currentTarget = targets[0];
        }
    }

    protected override void OnFrame()
    {
        if (currentTarget is not { IsDestroyed: false } target)
        {
            return;
        }

        var at = target.Transform.Position;
        var own = Transform.Position;
        // Taking the target's point at this object's own height keeps the turn free of pitch.
        var flat = new Vector3(at.X, own.Y, at.Z);
        // A target directly above or below leaves no direction to face, so the last heading stays.
        if (Vector3.DistanceSquared(flat, own) > 1e-8f)
        {
            Transform.LookAt(flat);
        }
    }

    public void IncrementTarget()
    {
        // With three targets, two calls go from 0 to 2 and a third switches the object off if
        // disableIfTargetsEnded is set. An empty list matches neither branch.
        if (currentTargetNumber < targets.Length - 1)
        {
            currentTargetNumber++;
            currentTarget = targets[currentTargetNumber];
        }
        else if (currentTargetNumber == targets.Length - 1 && disableIfTargetsEnded)
        {
            SceneObject.SetActive(false);
        }
    }

    public void DecrementTarget()
    {
        if (currentTargetNumber >= 1)
        {
            currentTargetNumber--;
            currentTarget = targets[currentTargetNumber];
        }
    }

    public void SetCurrentTarget(SceneObject target) => currentTarget = target;

    /// <summary>A number outside the list is refused, leaving the target as it was.</summary>
    public void SetCurrentTargetNumber(int n)
    {
        if (n < 0 || n >= targets.Length)
        {
            World.Log.Warning($"\"{SceneObject.Path}\" has no target number {n}.");
            return;
        }

        currentTargetNumber = n;
        currentTarget = targets[n];
    }
}
