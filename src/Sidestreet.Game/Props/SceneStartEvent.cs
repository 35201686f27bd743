using Sidestreet.Engine.Calls;
using Sidestreet.Engine.Core;

namespace Sidestreet.Game.Props;

/// <summary>Raises its scene-bound event once, when its object starts: set-up calls a scene binds, such as spreading the first traffic.</summary>
public sealed class SceneStartEvent : Component
{
    public SceneEvent started = new();

    protected override void OnStart() => started.Raise();
}
