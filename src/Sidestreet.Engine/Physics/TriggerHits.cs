namespace Sidestreet.Engine.Physics;

/// <summary>Whether a cast or overlap query reports trigger volumes. Casts ignore them unless asked, so vision and pick-up volumes never block a shot.</summary>
public enum TriggerHits
{
    Ignore,
    Include,
}
