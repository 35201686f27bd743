using System.Numerics;
using Sidestreet.Engine.Core;

namespace Sidestreet.Engine.Navigation;

/// <summary>
/// Walks its object along grid paths to a destination. Every physics step it works out the remaining
/// distance along the path and the desired velocity (towards the next corner at its speed, zero
/// within the stopping distance or at speed 0) and, when <see cref="MovesObject"/>, moves the object
/// by it. A destination off the walkable grid becomes the nearest walkable cell.
/// </summary>
public sealed class NavigationAgent : Component
{
    private const float CornerReached = 0.05f;

    private readonly List<Vector3> corners = [];
    private int nextCorner;
    private int destinationCell = -1;

    internal int Slot = -1;

    public float Speed { get; set; } = 3.5f;

    public float StoppingDistance { get; set; }

    /// <summary>Whether the agent moves its object itself; off, a character mover follows <see cref="DesiredVelocity"/>.</summary>
    public bool MovesObject { get; set; } = true;

    /// <summary>Where the agent is going, moved onto the walkable grid.</summary>
    public Vector3 Destination { get; private set; }

    public bool HasPath { get; private set; }

    /// <summary>Along the path from where the agent stands to its destination; 0 without a path.</summary>
    public float RemainingDistance { get; private set; }

    /// <summary>The velocity the agent wants this step, along the ground.</summary>
    public Vector3 DesiredVelocity { get; private set; }

    /// <summary>The path's corners still ahead, ending at the destination.</summary>
    public IReadOnlyList<Vector3> Corners => corners;

    public int NextCorner => nextCorner;

    /// <summary>Sets the destination and finds the path there; false when no path exists (the agent then stands).</summary>
    public bool SetDestination(Vector3 target)
    {
        var navigation = World.Navigation;
        var cell = navigation.Grid?.NearestWalkable(target) ?? -1;

        // The same cell as before: keep the path and move its end, so a chased target costs no search each step.
        if (HasPath && cell == destinationCell && cell >= 0)
        {
            corners[^1] = navigation.Grid!.Holds(cell, target) ? new Vector3(target.X, corners[^1].Y, target.Z) : corners[^1];
            Destination = corners[^1];
            UpdateRemaining(Transform.Position);
            return true;
        }

        destinationCell = cell;
        HasPath = navigation.FindPath(Transform.Position, target, corners);
        nextCorner = 0;
        Destination = HasPath ? corners[^1] : Transform.Position;
        UpdateRemaining(Transform.Position);
        return HasPath;
    }

    /// <summary>Forgets the path; the agent stands.</summary>
    public void ResetPath()
    {
        HasPath = false;
        corners.Clear();
        destinationCell = -1;
        RemainingDistance = 0f;
        DesiredVelocity = Vector3.Zero;
    }

    internal void GridChanged()
    {
        if (HasPath)
        {
            destinationCell = -1;
            SetDestination(Destination);
        }
    }

    internal void Step(float seconds)
    {
        var position = Transform.Position;
        if (!HasPath)
        {
            DesiredVelocity = Vector3.Zero;
            return;
        }

        while (nextCorner < corners.Count - 1 && Flat(corners[nextCorner] - position).Length() < CornerReached)
        {
            nextCorner++;
        }

        UpdateRemaining(position);
        if (Speed <= 0f || RemainingDistance <= MathF.Max(StoppingDistance, 1e-4f))
        {
            DesiredVelocity = Vector3.Zero;
            return;
        }

        var toCorner = Flat(corners[nextCorner] - position);
        var length = toCorner.Length();
        DesiredVelocity = length > 1e-6f ? toCorner / length * Speed : Vector3.Zero;
        if (MovesObject)
        {
            var stepLength = MathF.Min(Speed * seconds, MathF.Min(length, RemainingDistance - StoppingDistance));
            var moved = position + (DesiredVelocity / Speed * stepLength);
            moved.Y = corners[nextCorner].Y;
            Transform.Position = moved;
            UpdateRemaining(moved);
        }
    }

    protected internal override void OnEnabled() => World.Navigation.Add(this);

    protected internal override void OnDisabled()
    {
        DesiredVelocity = Vector3.Zero;
        World.Navigation.Remove(this);
    }

    private void UpdateRemaining(Vector3 position)
    {
        if (!HasPath)
        {
            RemainingDistance = 0f;
            return;
        }

        var total = Flat(corners[nextCorner] - position).Length();
        for (var i = nextCorner + 1; i < corners.Count; i++)
        {
            total += Flat(corners[i] - corners[i - 1]).Length();
        }

        RemainingDistance = total;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
