using Sidestreet.Engine.Core;

namespace Sidestreet.Engine.Audio;

/// <summary>The ears of the scene, usually on the active camera; with none enabled the game is silent.</summary>
public sealed class AudioListener : Component
{
    protected internal override void OnEnabled() => World.Audio.Listeners.Add(this);

    protected internal override void OnDisabled() => World.Audio.Listeners.Remove(this);
}
