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
    /// have passed, or a replay's frames run out; then runs the quit moments, as closing the window would
    /// (unless <paramref name="quitAtEnd"/> is false: a replayed session that ended without them). Returns the frames stepped.
    /// </summary>
    public static long Run(World world, double? seconds, RunHooks hooks, bool quitAtEnd = true)
    {
        var frames = seconds is { } s ? (long)Math.Round(s / FrameSeconds) : long.MaxValue;
        long stepped = 0;
        while (stepped < frames && !world.QuitRequested && hooks.ShouldStop?.Invoke(world) != true)
        {
            hooks.BeforeFrame?.Invoke(world);
            var realDelta = FrameSeconds;
            if (hooks.NextFrame is { } next)
            {
                if (next(world) is not { } given)
                {
                    break;
                }

                realDelta = given;
            }

            world.Step(realDelta);
            hooks.AfterFrame?.Invoke(world);
            stepped++;
        }

        if (quitAtEnd)
        {
            world.RunQuit();
        }

        return stepped;
    }
}
