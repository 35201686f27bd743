using Sidestreet.Engine.Core;

namespace Sidestreet.Desktop;

/// <summary>What the command line adds to a windowed run: work before and after each frame, and when to stop.</summary>
public sealed class RunHooks
{
    public Action<World>? BeforeFrame;

    public Action<World>? AfterFrame;

    public Func<World, bool>? ShouldStop;
}
