using Sidestreet.Engine.Core;

namespace Sidestreet.Desktop.Headless;

/// <summary>
/// Runs the world without a window. A frame is the window's without the devices and the screen: the
/// before-frame hooks, one world step of exactly 1/60 s, the after-frame hooks. Nothing is polled (scripts
/// hold the controls), nothing is painted, and nothing paces.
/// </summary>
public static class HeadlessHost
{
    public const float FrameSeconds = 1f / 60f;

    /// <summary>
    /// Steps frames until the game quits, a hook asks to stop, or <paramref name="seconds"/> of real time
    /// have passed; then runs the quit moments, as closing the window would. Returns the frames stepped.
    /// </summary>
    public static long Run(World world, double? seconds, RunHooks hooks)
    {
        var frames = seconds is { } s ? (long)Math.Round(s / FrameSeconds) : long.MaxValue;
        long stepped = 0;
        while (stepped < frames && !world.QuitRequested && hooks.ShouldStop?.Invoke(world) != true)
        {
            hooks.BeforeFrame?.Invoke(world);
            world.Step(FrameSeconds);
            hooks.AfterFrame?.Invoke(world);
            stepped++;
        }

        world.RunQuit();
        return stepped;
    }
}
