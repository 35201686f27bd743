using Sidestreet.Engine.Scene;

namespace Sidestreet.Game.Level;

/// <summary>What the minimap centres on: the player on foot, a vehicle while one is driven or ridden.</summary>
public sealed partial class GameManager
{
    /// <summary>The object the minimap camera follows; the hand-offs of the vehicles write it.</summary>
    public SceneObject? MinimapTarget { get; private set; }

    public void FollowOnMinimap(SceneObject? target) => MinimapTarget = target;
}
