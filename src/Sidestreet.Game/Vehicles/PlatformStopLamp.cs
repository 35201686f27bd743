using Sidestreet.Engine.Core;
using Sidestreet.Engine.Rendering;
using Sidestreet.Engine.SceneTree;

namespace Sidestreet.Game.Vehicles;

/// <summary>
/// A lamp at one end of a moving platform's run: it shows green while the platform waits at that end, amber
/// in the last moments before it leaves, and red while it is elsewhere, so a rider knows when to step on or off.
/// </summary>
public sealed class PlatformStopLamp : Component
{
    public MoveMe? platform;

    /// <summary>The limit marker at this lamp's end of the run.</summary>
    public SceneObject? limit;

    public Colour stopColour = new(0.2f, 0.95f, 0.3f, 1f);
    public Colour leavingColour = new(1f, 0.7f, 0.1f, 1f);
    public Colour movingColour = new(0.95f, 0.15f, 0.1f, 1f);

    /// <summary>Seconds before the platform leaves at which the lamp turns amber.</summary>
    public float leavingSeconds = 1.5f;

    private PrimitiveRenderer? lamp;

    protected override void OnStart() => lamp = GetComponent<PrimitiveRenderer>();

    protected override void OnFrame()
    {
        if (lamp is null || platform is null)
        {
            return;
        }

        lamp.Colour = platform.IsWaitingAt(limit)
            ? platform.HoldLeft > leavingSeconds ? stopColour : leavingColour
            : movingColour;
    }
}
