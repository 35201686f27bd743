using Sidestreet.Engine.Core;

namespace Sidestreet.Desktop;

/// <summary>What a host calls around each frame, so that scripts and sinks plug into the window and the headless loop alike.</summary>
public sealed class RunHooks
{
    public Action<World>? BeforeFrame { get; set; }

    public Action<World>? AfterFrame { get; set; }

    public Func<World, bool>? ShouldStop { get; set; }

    /// <summary>A replay's frames: puts the next frame's inputs into the world and gives its real time step, or null when none is left.</summary>
    public Func<World, float?>? NextFrame { get; set; }
}
