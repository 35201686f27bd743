using Sidestreet.Engine.Core;

namespace Sidestreet.Engine.SceneTree;

/// <summary>Destroys its object a number of game seconds after it starts: for one-off effects and debris.</summary>
public sealed class SelfDestruct : Component
{
    public float seconds = 1f;

    protected internal override void OnStart() => World.Destroy(SceneObject, seconds);
}
