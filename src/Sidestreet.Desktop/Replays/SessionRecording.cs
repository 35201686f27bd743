using Sidestreet.Desktop.CommandLine;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Replays;
using Sidestreet.Engine.Storage;
using Sidestreet.Game;
using Sidestreet.Game.Settings;

namespace Sidestreet.Desktop.Replays;

/// <summary>The replay of a session: to the --record file, or to the data folder when the player keeps replays.</summary>
internal static class SessionRecording
{
    /// <summary>Starts recording before the first scene loads; null when the session is not recorded.</summary>
    public static ReplayRecorder? Start(World world, RunOptions options)
    {
        var asked = options.RecordFile;
        if (asked is not null && FileKinds.Of(asked) is not (FileKind.Regular or FileKind.Missing) and var kind)
        {
            throw new UsageException($"--record: {asked} is {FileKinds.Describe(kind)}, not a file to write");
        }

        var kept = asked is null && world.OwnsDataFolder && world.Services.Get<PlayerSettings>().KeepReplays;
        if (asked is null && !kept)
        {
            return null;
        }

        try
        {
            var path = asked ?? ReplayShelf.Next(world.DataFolder!, DateTime.Now);
            return ReplayRecorder.Start(world, path, new ReplayHeader(GameVersion.Current, world.Seed, options.Scene, world.Settings.FileBytes()));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (asked is not null)
            {
                throw new UsageException($"--record: {asked} cannot be written: {e.Message}");
            }

            world.Log.Warning($"This session's replay cannot be kept ({e.Message}); the game goes on without it.");
            return null;
        }
    }

    /// <summary>Closes the replay of a session that stops on a fault and names it; never catches the fault.</summary>
    public static bool KeptOnFault(ReplayRecorder recorder, Exception fault, TextWriter stderr)
    {
        recorder.Close(quitRan: false);
        stderr.WriteLine($"sidestreet: the game stopped on a fault ({fault.GetType().Name}: {fault.Message}); the replay of the session up to its last frame is in {recorder.Path}");
        return false;
    }
}
