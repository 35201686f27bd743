using Sidestreet.Engine.Core;

namespace Sidestreet.Engine.Physics;

/// <summary>The shape of an object for contacts and casts. A trigger reports overlaps instead of colliding.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
}
