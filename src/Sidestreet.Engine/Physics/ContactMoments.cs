namespace Sidestreet.Engine.Physics;

/// <summary>The contact moments a component type listens for (overrides), so delivery passes the others by.</summary>
[Flags]
public enum ContactMoments
{
    None = 0,
    TriggerEntered = 1,
    TriggerStayed = 2,
    TriggerLeft = 4,
    CollisionEntered = 8,
}
