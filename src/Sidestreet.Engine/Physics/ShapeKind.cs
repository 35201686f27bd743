namespace Sidestreet.Engine.Physics;

/// <summary>The inner core of a world shape; the shape is every point within its radius of the core.</summary>
public enum ShapeKind
{
    /// <summary>A sphere: a point with a radius.</summary>
    Point,

    /// <summary>A capsule: a segment with a radius.</summary>
    Segment,

    /// <summary>An oriented box, radius 0.</summary>
    Box,
}
