using System.Globalization;
using Sidestreet.Engine.Core;
using Sidestreet.Game;
using Sidestreet.Walkthroughs;

namespace Sidestreet.Benchmarks.Headless;

/// <summary>
/// The bytes a frame allocates while a level is played: each level's winning walkthrough, headless, twice
/// (the first warms the code and the process's caches), counting the world's steps on the main thread after
/// the first seconds of the second play. The bot's own moves are not counted.
///   dotnet Sidestreet.Benchmarks.dll --frame-bytes [levels...]
/// </summary>
internal static class FrameBytes
{
    private const double CountFrom = 5.0;

    public static int Run(string[] args)
    {
        int[] levels = args.Length > 0 ? [.. args.Select(a => int.Parse(a, CultureInfo.InvariantCulture))] : [.. Enumerable.Range(1, 10)];
        var worst = 0.0;
        foreach (var level in levels)
        {
            Play(level, count: false);
            var bot = Play(level, count: true);
            var perFrame = bot.CountedSteps == 0 ? 0 : bot.StepBytes / (double)bot.CountedSteps;
            worst = Math.Max(worst, perFrame);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"level {level,2}: {perFrame,8:0.0} B a frame ({bot.StepBytes} B over {bot.CountedSteps} frames after the first {CountFrom} s)"));
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"most: {worst:0.0} B a frame"));
        return 0;
    }

    private static PlayerBot Play(int level, bool count)
    {
        using var world = GameSetup.CreateWorld(new WorldOptions { LogToConsole = false, Seed = 1 });
        world.Scenes.LoadNow(level);
        var bot = new PlayerBot(world) { CountStepBytesFrom = count ? CountFrom : double.PositiveInfinity };
        LevelWalkthroughs.Of(level).Win(bot);
        return bot;
    }
}
