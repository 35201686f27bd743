using Sidestreet.Engine.Core;
using Sidestreet.Engine.Replays;
using Sidestreet.Game;

namespace Sidestreet.Walkthroughs;

/// <summary>
/// The replay of a bot's run, recorded from before its first scene loads: a run that fails keeps it and names it
/// beside the failure, with the command that plays it in the window; a run that passes removes it.
/// </summary>
public sealed class BotReplay : IDisposable
{
    private readonly World world;
    private readonly ReplayRecorder recorder;
    private bool failed;

    private BotReplay(World world, string path, int scene)
    {
        this.world = world;
        Path = path;
        recorder = ReplayRecorder.Start(world, path, new ReplayHeader(GameVersion.Current, world.Seed, scene, world.Settings.FileBytes()));
    }

    /// <summary>The replay file, in the test run's "bot-replays" folder.</summary>
    public string Path { get; }

    /// <summary>Kept after the run even when it passes (a test that plays it back).</summary>
    public bool Keep { get; set; }

    /// <summary>Starts recording <paramref name="world"/>, whose first scene is to be <paramref name="scene"/>.</summary>
    public static BotReplay Start(World world, int scene, string name) =>
        new(world, System.IO.Path.Combine(AppContext.BaseDirectory, "bot-replays", $"{name}-{Guid.NewGuid():N}.replay"), scene);

    /// <summary>Ends the recording here: what follows is not recorded.</summary>
    public void End() => recorder.Close(world.QuitRequested);

    /// <summary>The failure of a move, closing the replay and naming it and how to watch it.</summary>
    public InvalidOperationException Failed(InvalidOperationException move)
    {
        failed = true;
        End();
        return new InvalidOperationException(
            $"{move.Message}\nThe run's replay: {Path}\nWatch it: dotnet run --project src/Sidestreet.Desktop -- --replay {Path} --windowed", move);
    }

    public void Dispose()
    {
        recorder.Dispose();
        if (!failed && !Keep)
        {
            File.Delete(Path);
        }
    }
}
