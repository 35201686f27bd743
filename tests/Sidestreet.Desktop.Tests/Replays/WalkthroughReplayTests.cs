/*
 * Plays each level's winning walkthrough at irregular frame times while recording it, then replays
 * it through the program and compares event logs and snapshots. Winning is not required, only that
 * both runs agree.
 */
using Sidestreet.Desktop.EventLog;
using Sidestreet.Desktop.Snapshot;
using Sidestreet.Desktop.Tests.Fixtures;
using Sidestreet.Game.Tests.Fixtures;
using Sidestreet.Walkthroughs;

namespace Sidestreet.Desktop.Tests.Replays;

/// <summary>Every level's winning walkthrough played at uneven frame times, as a window's frames come, and its replay played back headless by the program.</summary>
public sealed class WalkthroughReplayTests
{
    public static TheoryData<int> Levels() => [.. LevelWalkthroughs.All.Select(w => w.Level)];

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_walkthrough_at_frame_times_from_8_to_40_ms_replays_to_the_same_event_log_and_snapshot(int level)
    {
        var folder = Directory.CreateTempSubdirectory("sidestreet-walk-replay-").FullName;
        var recordedEvents = Path.Combine(folder, "recorded.jsonl");
        var recordedSnapshot = Path.Combine(folder, "recorded.json");
        // Seeding with the level gives each level the same frame times on every run, so a failure
        // can be repeated.
        var random = new Random(level);
        JsonLinesEventSink? sink = null;
        string replay;
        // NextSingle lies in [0, 1), so a draw of 0.5 gives (8 + 16) / 1000 = 0.024 seconds. The
        // sink is attached before the load so that the log includes the loading events.
        using (var run = new WalkedLevel(level, beforeLoad: AttachEventLog, frameTimes: () => (8f + (32f * random.NextSingle())) / 1000f))
        {
            replay = run.Replay.Path;
            run.Replay.Keep = true;
            try
            {
                run.Play(LevelWalkthroughs.Of(level).Win);
            }
            catch (InvalidOperationException)
            {
                // Frames this uneven may make a move miss; what was played replays all the same.
            }

            // Quitting comes first, while the sink and the replay are still open to take in what
            // it causes. The sink is disposed before its file is compared.
            run.Bot.World.RunQuit();
            run.Replay.End();
            sink!.Dispose();
            SceneSnapshot.WriteFile(run.Bot.World, recordedSnapshot);
        }

        var replayed = ReplayedRun.Of(replay);

        Assert.True(replayed.Status == 0, replayed.Err);
        ReplayedRun.SameLines(recordedEvents, replayed.Events);
        ReplayedRun.SameLines(recordedSnapshot, replayed.Snapshot);
        File.Delete(replay);
        Directory.Delete(folder, recursive: true);

        void AttachEventLog(Engine.Core.World world)
        {
            sink = JsonLinesEventSink.ToFile(world.Time, recordedEvents);
            world.Events.Attach(sink);
        }
    }
}
