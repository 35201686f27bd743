using Sidestreet.Engine.Core;

namespace Sidestreet.Game.Session;

/// <summary>A panel that asks to be read holds the game still from the moment it shows until it is put away.</summary>
public sealed class FreezeWhileShown : Component
{
    public FreezeReason reason = FreezeReason.Tutorial;

    protected override void OnEnabled() => PlaySession.Of(World).Hold(reason);

    protected override void OnDisabled() => PlaySession.Of(World).Release(reason);
}
