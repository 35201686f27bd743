using Sidestreet.Engine.Core;
using Sidestreet.Engine.Physics;
using Sidestreet.Engine.Rendering;
using Sidestreet.Engine.SceneTree;

namespace Sidestreet.Game.Vehicles;

/// <summary>
/// A rail that bars a step on or off a moving platform: solid and shown while the platform moves or waits
/// elsewhere, gone while it waits at this rail's stop, the same wait that stop's <see cref="PlatformStopLamp"/> shows.
/// A rail on the deck names the stop where its end meets the floor, so the end over the pit stays closed.
/// </summary>
public sealed class PlatformGate : Component
{
    public MoveMe? platform;

    /// <summary>The limit marker of the stop at which this rail opens.</summary>
    public SceneObject? limit;

    private Collider? bar;
    private PrimitiveRenderer? look;

    protected override void OnStart()
    {
        bar = GetComponent<Collider>();
        look = GetComponent<PrimitiveRenderer>();
    }

    protected override void OnFrame()
    {
        if (platform is null)
        {
            return;
        }

        var closed = !platform.IsWaitingAt(limit);
        if (bar is not null)
        {
            bar.Enabled = closed;
        }

        if (look is not null)
        {
            look.Enabled = closed;
        }
    }
}
