using Sidestreet.Engine.Replays;
using Sidestreet.Walkthroughs;

namespace Sidestreet.Game.Tests.Fixtures;

/// <summary>
/// A shipped level loaded by its build index for a walkthrough, with what the game sends out recorded, and
/// its replay: a run whose move cannot be made fails naming the replay, to watch in the window.
/// </summary>
public sealed class WalkedLevel : IDisposable
{
    private readonly ReplayRecorder recorder;
    private bool failed;

    public WalkedLevel(int level, int seed = 1, Action<Engine.Core.World>? beforeLoad = null, Func<float>? frameTimes = null)
    {
        Level = level;
        var world = GameWorlds.Create(Engine.SceneFiles.SceneFolder.Catalog(GameSetup.ScenesFolder), Events, seed: seed);
        beforeLoad?.Invoke(world);
        ReplayPath = Path.Combine(AppContext.BaseDirectory, "bot-replays", $"level{level}-{Guid.NewGuid():N}.replay");
        recorder = ReplayRecorder.Start(world, ReplayPath, new ReplayHeader(GameVersion.Current, seed, level, world.Settings.FileBytes()));
        world.Scenes.LoadNow(level);
        Bot = new PlayerBot(world) { FrameTimes = frameTimes };
    }

    public int Level { get; }

    public RecordedEvents Events { get; } = new();

    public PlayerBot Bot { get; }

    /// <summary>The run's replay: kept when the run failed or <see cref="KeepReplay"/> says so, else removed with the run.</summary>
    public string ReplayPath { get; }

    public bool KeepReplay { get; set; }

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
            failed = true;
            recorder.Close(Bot.World.QuitRequested);
            throw new InvalidOperationException(
                $"{e.Message}\nThe run's replay: {ReplayPath}\nWatch it: dotnet run --project src/Sidestreet.Desktop -- --replay {ReplayPath} --windowed", e);
        }

        return this;
    }

    /// <summary>Ends the run's replay here: what follows is not recorded.</summary>
    public void EndReplay() => recorder.Close(Bot.World.QuitRequested);

    public bool Shown(string path) => Bot.World.FindPath(path) is { IsActivated: true };

    public void Dispose()
    {
        recorder.Dispose();
        Bot.World.Dispose();
        if (!failed && !KeepReplay)
        {
            File.Delete(ReplayPath);
        }
    }
}
