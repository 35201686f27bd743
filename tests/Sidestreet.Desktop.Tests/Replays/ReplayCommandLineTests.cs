/*
 * Checks recording and replaying from the outside: Run calls the program in process and hands back
 * its exit status and captured error text. Recorded sessions are played back through ReplayedRun
 * and their event logs compared, in one case the snapshots too. Refusals are provoked with a
 * spoilt replay or an unsuitable script, and must give status 2 and a reason. Two tests work below
 * the command line, one on the shelf of kept replays and one on a recorder stopped by a fault.
 * xUnit makes a new instance per case, so each starts in an empty folder.
 */
using Sidestreet.Desktop.Replays;
using Sidestreet.Desktop.Tests.Fixtures;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Replays;
using Sidestreet.Game;

namespace Sidestreet.Desktop.Tests.Replays;

/// <summary>--record and --replay on the command line, the replays a player keeps, and a session that stops on a fault.</summary>
public sealed class ReplayCommandLineTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("sidestreet-replay-cli-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string PathOf(string name) => Path.Combine(folder, name);

    [Fact]
    public void A_scripted_session_recorded_with_record_replays_headless_to_the_same_event_log_and_snapshot()
    {
        File.WriteAllText(PathOf("play.txt"), "at 1 axis Vertical 1\nat 2 down Fire1\nat 2.1 up Fire1\nat 2.5 axis Horizontal -0.5\nat 3 pointer 300 200\nat 3.5 quit\n");
        var (status, err) = Run("--headless", "--scene", "2", "--script", PathOf("play.txt"), "--events", PathOf("session.jsonl"), "--snapshot", PathOf("session.json"),
            "--data-dir", PathOf("data"), "--seed", "5", "--record", PathOf("session.replay"));
        Assert.True(status == 0, err);

        var replayed = ReplayedRun.Of(PathOf("session.replay"));

        Assert.True(replayed.Status == 0, replayed.Err);
        ReplayedRun.SameLines(PathOf("session.jsonl"), replayed.Events);
        ReplayedRun.SameLines(PathOf("session.json"), replayed.Snapshot);
    }

    [Fact]
    public void A_player_who_keeps_replays_finds_each_session_in_the_data_folder_and_it_replays()
    {
        Directory.CreateDirectory(PathOf("data"));
        // The setting has to be on disk before the run, which is given no --record and so keeps a
        // replay only because of it.
        File.WriteAllText(PathOf("data/settings.json"), "{\"ints\":{\"KeepReplays\":1}}");
        var (status, err) = Run("--headless", "--scene", "1", "--seconds", "2", "--events", PathOf("kept.jsonl"), "--data-dir", PathOf("data"), "--seed", "2");
        Assert.True(status == 0, err);

        // One session must leave exactly one file; its generated name is not known beforehand, so
        // it is looked up.
        var kept = Assert.Single(Directory.GetFiles(PathOf("data/replays")));
        var replayed = ReplayedRun.Of(kept);
        Assert.True(replayed.Status == 0, replayed.Err);
        ReplayedRun.SameLines(PathOf("kept.jsonl"), replayed.Events);
    }

    [Fact]
    public void The_shelf_of_kept_replays_holds_the_newest_ten()
    {
        var start = new DateTime(2026, 5, 1, 12, 0, 0);
        var made = new List<string>();
        for (var i = 0; i < 12; i++)
        {
            // Next is the only shelf call here, so it both creates the folder and drops old files.
            // Each path is written before the following call, which can then count it.
            var path = ReplayShelf.Next(folder, start.AddMinutes(i));
            File.WriteAllBytes(path, [1]);
            made.Add(path);
        }

        // Twelve files are made a minute apart and made[2..] leaves out the two oldest. Comparing
        // against an ordinal sort also requires that file names sort in order of time.
        Assert.Equal(made[2..], Directory.GetFiles(PathOf(ReplayShelf.FolderName)).Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// Each row holds a label for failure messages, a function that spoils the bytes of a good
    /// replay, and the text expected on the error output. The damaged row flips the lowest bit of
    /// the fourth byte from the end and keeps the length, so it is not reported as cut short.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>, string> Refused() => new()
    {
        { "cut short", b => b[..^9], "cannot be played: it is cut short" },
        { "damaged", b => [.. b[..^4], (byte)(b[^4] ^ 1), .. b[^3..]], "cannot be played: it is damaged: its checksum does not match" },
        { "not a replay", _ => "at 1 quit\n"u8.ToArray(), "cannot be played: it is not a replay file" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_replay_that_cannot_be_played_exits_with_status_2_saying_why_and_plays_nothing(string what, Func<byte[], byte[]> spoil, string said)
    {
        Assert.Equal(0, Run("--headless", "--scene", "1", "--seconds", "0.5", "--data-dir", PathOf("data"), "--record", PathOf("good.replay")).Status);
        File.WriteAllBytes(PathOf("spoilt.replay"), spoil(File.ReadAllBytes(PathOf("good.replay"))));

        var (status, err) = Run("--headless", "--replay", PathOf("spoilt.replay"), "--events", PathOf("spoilt.jsonl"));

        Assert.Equal(2, status);
        Assert.True(err.Contains(said, StringComparison.Ordinal), $"{what}: {err}");
        // A missing event log shows that the refusal came before the log was opened.
        Assert.False(File.Exists(PathOf("spoilt.jsonl")), $"{what}: the refused replay wrote an event log");
    }

    [Fact]
    public void A_recorded_script_that_reaches_into_the_game_directly_is_refused_before_anything_runs()
    {
        File.WriteAllText(PathOf("direct.txt"), "at 1 axis Vertical 1\nat 2 call UIController UIController.PauseGame\nat 3 quit\n");

        var (status, err) = Run("--headless", "--scene", "1", "--script", PathOf("direct.txt"), "--data-dir", PathOf("data"), "--record", PathOf("direct.replay"));

        Assert.Equal(2, status);
        // The call stands on the script's second line, and the message counts lines from 1.
        Assert.Contains("--record: script line 2 acts on the game directly", err);
        Assert.False(File.Exists(PathOf("direct.replay")));
    }

    [Fact]
    public void A_session_that_stops_on_a_fault_keeps_every_frame_it_played_and_the_message_names_the_replay()
    {
        var path = PathOf("fault.replay");
        using (var world = GameSetup.CreateWorld(new WorldOptions { Seed = 4, LogToConsole = false }))
        {
            // The header repeats the seed and scene the world really gets, 4 and 1, and recording
            // starts before the scene loads.
            var recorder = ReplayRecorder.Start(world, path, new ReplayHeader(GameVersion.Current, 4, 1, world.Settings.FileBytes()));
            world.Scenes.LoadNow(1);
            world.Input.Axis("Vertical").Value = 1f;
            world.Run(1f);
            var stderr = new StringWriter();

            // The test never closes the recorder itself, so the file read below relies on this
            // call.
            Assert.False(SessionRecording.KeptOnFault(recorder, new InvalidOperationException("a fault"), stderr));
            Assert.Contains($"stopped on a fault (InvalidOperationException: a fault); the replay of the session up to its last frame is in {path}", stderr.ToString());
        }

        // One second of running is 60 frames, so a smaller number would mean that frames before
        // the fault were lost.
        Assert.Equal(60, ReplayFile.Read(path, GameVersion.Current).Frames);
    }

    private static (int Status, string Err) Run(params string[] args)
    {
        var stderr = new StringWriter();
        var status = Program.Run(args, new StringWriter(), stderr);
        return (status, stderr.ToString());
    }
}
