using System.Diagnostics;
using System.Numerics;
using Sidestreet.Desktop.EventLog;
using Sidestreet.Desktop.Snapshot;
using Sidestreet.Desktop.Tests.Fixtures;
using Sidestreet.Desktop.Window;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Replays;
using Sidestreet.Engine.UI;
using Sidestreet.Game;

namespace Sidestreet.Desktop.Tests.Replays;

/// <summary>
/// A window session of level 2's fight, played with the real mouse and keyboard through the X server
/// (xdotool), recorded, and replayed headless by the program to the same event log and snapshot.
/// </summary>
[Collection(NativeLogTests.RaylibState)]
public sealed class WindowReplayTests : IDisposable
{
    private const string GotIt = "UIController/TutorialPanel/Card/GotIt";
    private const string Resume = "UIController/PausePanel/Card/Resume";
    private readonly string folder = Directory.CreateTempSubdirectory("sidestreet-window-replay-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [SkippableFact]
    public void A_window_session_played_with_the_mouse_and_keys_replays_headless_to_the_same_event_log_and_snapshot()
    {
        Skip.IfNot(GameProcess.HasDisplay, "no display (DISPLAY is not set); CI runs this under Xvfb");
        Skip.IfNot(Xdotool.Available, "xdotool is not installed; CI's run installs it");
        // Without a sound device the window session warns and its headless replay does not: a device keeps both quiet.
        var noSound = NullSink.WhyUnavailable();
        Skip.If(noSound is not null, noSound);
        var replay = Path.Combine(folder, "fight.replay");
        var events = Path.Combine(folder, "fight.jsonl");
        var snapshot = Path.Combine(folder, "fight.json");
        using (var world = GameSetup.CreateWorld(new WorldOptions { DataFolder = Path.Combine(folder, "data"), Seed = 9, LogToConsole = false }))
        {
            using var sink = JsonLinesEventSink.ToFile(world.Time, events);
            world.Events.Attach(sink);
            using var recorder = ReplayRecorder.Start(world, replay, new ReplayHeader(GameVersion.Current, world.Seed, 2, world.Settings.FileBytes()));
            world.Scenes.LoadNow(2);
            var player = new FightByHand();

            Assert.Equal(0, WindowHost.Run(world, new WindowSettings { Windowed = true }, new RunHooks { BeforeFrame = player.Frame, ShouldStop = _ => player.Done }));

            recorder.Close(world.QuitRequested);
            Assert.True(player.Done, "the fight was not played to its end");
            Assert.True(Vector3.Distance(player.StartedAt, world.Find("Player")!.Transform.Position) > 1f, "the keys did not move the player");
            SceneSnapshot.WriteFile(world, snapshot);
        }

        var replayed = ReplayedRun.Of(replay);

        Assert.True(replayed.Status == 0, replayed.Err);
        ReplayedRun.SameLines(events, replayed.Events);
        ReplayedRun.SameLines(snapshot, replayed.Snapshot);
    }

    /// <summary>
    /// The player's hands: the tutorial's button clicked, a walk with W, a drag of the view, a step right with D,
    /// knock-outs with K and punches with Ctrl. Each move is sent once its frame comes; the X server delivers it
    /// when it does, and the recording holds whichever frame saw it.
    /// </summary>
    private sealed class FightByHand
    {
        private readonly List<(int Frame, string[] Args)> moves = [];
        private int start = -1;
        private int shownAt = -1;
        private int clickedAt = -1000;
        private int releaseAt = -1;
        private int resumedAt = -1000;
        private string? window;
        private int frame;
        private int next;

        public bool Done => start >= 0 && next == moves.Count && frame > start + 420;

        public Vector3 StartedAt { get; private set; }

        public void Frame(World world)
        {
            frame++;
            window ??= Xdotool.Window();
            if (Shows(world, Resume) && frame - resumedAt > 30)
            {
                // Another window took the focus (tests run side by side) and the level paused: take it back and play on, as a player would.
                resumedAt = frame;
                Xdotool.Run("windowfocus", window);
                Xdotool.Run("key", "p");
            }

            if (start < 0)
            {
                TakeInTheCard(world);
                return;
            }

            while (next < moves.Count && moves[next].Frame <= frame - start)
            {
                Xdotool.Run("windowraise", window);
                Xdotool.Run("windowfocus", window);
                Xdotool.Run(moves[next++].Args);
            }
        }

        /// <summary>
        /// Clicks the tutorial card's button once it has shown a while, again if a click went astray (a test's
        /// window beside this one may lie over it), and starts the fight's moves when the card has closed.
        /// </summary>
        private void TakeInTheCard(World world)
        {
            if (frame > 3000)
            {
                throw new InvalidOperationException($"{GotIt} was not closed by a click");
            }

            if (frame == releaseAt)
            {
                Xdotool.Run("mouseup", "1");
            }

            if (!Shows(world, GotIt))
            {
                if (clickedAt >= 0 && frame > releaseAt && !Shows(world, Resume))
                {
                    start = frame;
                    StartedAt = world.Find("Player")!.Transform.Position;
                    Plan();
                }

                return;
            }

            shownAt = shownAt < 0 ? frame : shownAt;

            // A player reads the card as it settles, then aims at the button where it is drawn.
            if (frame - shownAt >= 30 && frame - clickedAt >= 40 && UiCanvas.Locate(world.FindPath(GotIt)!, out var box, out _, out _))
            {
                clickedAt = frame;
                releaseAt = frame + 8;
                var invariant = System.Globalization.CultureInfo.InvariantCulture;
                Xdotool.Run("windowraise", window!);
                Xdotool.Run("windowfocus", window!);
                Xdotool.Run("mousemove", "--window", window!, ((int)box.Centre.X).ToString(invariant), ((int)box.Centre.Y).ToString(invariant));
                Xdotool.Run("mousedown", "1");
            }
        }

        private static bool Shows(World world, string path) => world.FindPath(path)?.GetComponent<UiButton>() is { } button && button.IsReachable();

        private void Plan()
        {
            var window = this.window!;
            moves.Add((70, ["keydown", "w"]));
            moves.Add((150, ["keyup", "w"]));
            moves.Add((160, ["mousemove", "--window", window, "700", "300"]));
            moves.Add((162, ["mousedown", "1"]));
            moves.Add((166, ["mousemove", "--window", window, "760", "300"]));
            moves.Add((170, ["mousemove", "--window", window, "820", "310"]));
            moves.Add((174, ["mouseup", "1"]));
            moves.Add((180, ["keydown", "d"]));
            moves.Add((250, ["keyup", "d"]));
            moves.Add((255, ["keydown", "w"]));
            moves.Add((280, ["keyup", "w"]));
            foreach (var at in (int[])[290, 330, 370])
            {
                moves.Add((at, ["keydown", "k"]));
                moves.Add((at + 8, ["keyup", "k"]));
                moves.Add((at + 20, ["key", "ctrl"]));
            }
        }
    }

    private static class Xdotool
    {
        public static bool Available => File.Exists("/usr/bin/xdotool");

        /// <summary>This process's game window: games of other tests may have windows of the same title open.</summary>
        public static string Window() =>
            Run("search", "--all", "--pid", Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture), "--name", "^Sidestreet$")
                .Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1];

        public static string Run(params string[] args)
        {
            var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in args)
            {
                start.ArgumentList.Add(a);
            }

            using var process = Process.Start(start)!;
            var output = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            return output;
        }
    }
}
