using Sidestreet.Engine.Core;
using Sidestreet.Engine.Rendering;

namespace Sidestreet.Engine.Audio;

/// <summary>The ears of the scene, usually on the active camera; with none enabled the game is silent.</summary>
public sealed class AudioListener : Component
{
    protected internal override void OnEnabled() => WorldSet<AudioListener>.Of(World).Add(this);

    protected internal override void OnDisabled() => WorldSet<AudioListener>.Of(World).Remove(this);
}
