using Sidestreet.Walkthroughs;

namespace Sidestreet.Game.Tests.Fixtures;

/// <summary>
/// A shipped level loaded by its build index for a walkthrough, with what the game sends out recorded, and
/// its replay: a run whose move cannot be made fails naming the replay, to watch in the window.
/// </summary>
public sealed class WalkedLevel : IDisposable
{
    public WalkedLevel(int level, int seed = 1, Action<Engine.Core.World>? beforeLoad = null, Func<float>? frameTimes = null)
    {
        Level = level;
        var world = GameWorlds.Create(Engine.SceneFiles.SceneFolder.Catalog(GameSetup.ScenesFolder), Events, seed: seed);
        beforeLoad?.Invoke(world);
        Replay = BotReplay.Start(world, level, $"level{level}");
        world.Scenes.LoadNow(level);
        Bot = new PlayerBot(world) { FrameTimes = frameTimes };
    }

    public int Level { get; }

    public RecordedEvents Events { get; } = new();

    public PlayerBot Bot { get; }

    public BotReplay Replay { get; }

    /// <summary>Whether the level sent its "Completed" or "Failed" (or other) game-play event.</summary>
    public bool Sent(string outcome) => Events.Analytics().Contains($"engine GamePlay:{outcome}:Level{Level}");

    public int Count(string outcome) => Events.Analytics().Count(e => e == $"engine GamePlay:{outcome}:Level{Level}");

    /// <summary>The walkthrough's run; a move that could not be made fails the test with where the player stood and the run's replay.</summary>
    public WalkedLevel Play(Action<PlayerBot> walkthrough)
    {
        try
        {
            walkthrough(Bot);
        }
        catch (InvalidOperationException e)
        {
            throw Replay.Failed(e);
        }

        return this;
    }

    public bool Shown(string path) => Bot.World.FindPath(path) is { IsActivated: true };

    public void Dispose()
    {
        Replay.Dispose();
        Bot.World.Dispose();
    }
}
