using Sidestreet.Walkthroughs;

namespace Sidestreet.Game.Tests.Fixtures;

/// <summary>A shipped level loaded by its build index for a walkthrough, with what the game sends out recorded.</summary>
public sealed class WalkedLevel : IDisposable
{
    public WalkedLevel(int level, int seed = 1, Action<Engine.Core.World>? beforeLoad = null)
    {
        Level = level;
        var world = GameWorlds.Create(Engine.SceneFiles.SceneFolder.Catalog(GameSetup.ScenesFolder), Events, seed: seed);
        beforeLoad?.Invoke(world);
        world.Scenes.LoadNow(level);
        Bot = new PlayerBot(world);
    }

    public int Level { get; }

    public RecordedEvents Events { get; } = new();

    public PlayerBot Bot { get; }

    /// <summary>Whether the level sent its "Completed" or "Failed" (or other) game-play event.</summary>
    public bool Sent(string outcome) => Events.Analytics().Contains($"engine GamePlay:{outcome}:Level{Level}");

    public int Count(string outcome) => Events.Analytics().Count(e => e == $"engine GamePlay:{outcome}:Level{Level}");

    /// <summary>The walkthrough's run; a move that could not be made fails the test with where the player stood.</summary>
    public WalkedLevel Play(Action<PlayerBot> walkthrough)
    {
        walkthrough(Bot);
        return this;
    }

    public bool Shown(string path) => Bot.World.FindPath(path) is { IsActivated: true };

    public void Dispose() => Bot.World.Dispose();
}
