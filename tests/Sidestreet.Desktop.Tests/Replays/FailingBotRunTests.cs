/*
 * Makes a bot run fail on purpose, checks that the exception names the replay and the command to
 * watch it, then plays that replay through the program.
 */
using Sidestreet.Desktop.Tests.Fixtures;
using Sidestreet.Engine.Replays;
using Sidestreet.Game;
using Sidestreet.Game.Tests.Fixtures;

namespace Sidestreet.Desktop.Tests.Replays;

public sealed class FailingBotRunTests
{
    [Fact]
    public void A_bot_run_whose_move_cannot_be_made_fails_naming_its_replay_and_how_to_watch_it_and_the_replay_plays()
    {
        string path;
        using (var run = new WalkedLevel(1))
        {
            path = run.Replay.Path;
            var failure = Assert.Throws<InvalidOperationException>(() => run.Play(bot =>
            {
                bot.Hold(0f, 1f, 1f);
                bot.Expect(false, "a door that is not there opens");
            }));

            Assert.StartsWith("not so: a door that is not there opens;", failure.Message);
            Assert.Contains($"The run's replay: {path}\nWatch it: dotnet run --project src/Sidestreet.Desktop -- --replay {path} --windowed", failure.Message);
        }

        // The one-second Hold comes to 60 frames and the failed Expect adds none. The file is read
        // only after the run is disposed.
        Assert.Equal(60, ReplayFile.Read(path, GameVersion.Current).Frames);
        var replayed = ReplayedRun.Of(path);
        Assert.True(replayed.Status == 0, replayed.Err);
        // These files are deleted by hand, and stay behind when an earlier assertion fails.
        foreach (var file in (string[])[path, replayed.Events, replayed.Snapshot])
        {
            File.Delete(file);
        }
    }
}
