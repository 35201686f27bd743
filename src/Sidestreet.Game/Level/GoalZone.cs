using Sidestreet.Engine.Calls;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Physics;

namespace Sidestreet.Game.Level;

/// <summary>A trigger volume that raises its scene-bound event when an object of the tag enters: a level's finish line or a hazard.</summary>
public sealed class GoalZone : Component
{
    public string tagFilter = "Player";

    public SceneEvent onReached = new();

    /// <summary>Raises the event only the first time.</summary>
    public bool once = true;

    private bool reached;

    protected override void OnTriggerEntered(Collider other)
    {
        if ((once && reached) || !other.SceneObject.CompareTag(tagFilter))
        {
            return;
        }

        reached = true;
        onReached.Raise();
    }
}
