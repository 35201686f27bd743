/*
 * Turns a command line into one run of the game and an exit status. Run parses and checks the
 * options, the script and the replay before any world exists, so that bad input ends early with
 * status 2. RunGame then builds the world, attaches the event log, console output and recorder,
 * loads the scene, and hands the world with its hooks to the headless loop or the window. The
 * snapshot and the count of failed script lines are looked at only after that host returns. A
 * UsageException thrown at either stage becomes status 2, while other faults are left to leave the
 * program.
 */
using Sidestreet.Desktop.Automation;
using Sidestreet.Desktop.CommandLine;
using Sidestreet.Desktop.EventLog;
using Sidestreet.Desktop.Headless;
using Sidestreet.Desktop.Replays;
using Sidestreet.Desktop.Snapshot;
using Sidestreet.Desktop.Window;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Diagnostics;
using Sidestreet.Engine.Platform;
using Sidestreet.Engine.Replays;
using Sidestreet.Engine.SceneLoading;
using Sidestreet.Engine.Storage;
using Sidestreet.Game;

namespace Sidestreet.Desktop;

/// <summary>The one executable: the game in a window, or headless from an automation script.</summary>
public static class Program
{
    public const int Succeeded = 0;
    public const int Failed = 1;
    public const int BadUsage = 2;
    public const int ScriptFailed = 3;

    public static int Main(string[] args) => Run(args, new ForgivingWriter(Console.Out), new ForgivingWriter(Console.Error), scenes: null, ownProcess: true);

    /// <summary>Runs the program with the given arguments; returns the exit status.</summary>
    public static int Run(string[] args, TextWriter stdout, TextWriter stderr) => Run(args, stdout, stderr, scenes: null);

    /// <summary>
    /// As <see cref="Run(string[], TextWriter, TextWriter)"/>, over other scenes than the shipped ones; a run that
    /// is the <paramref name="ownProcess"/> records and replays its start's compiling in the data folder.
    /// </summary>
    internal static int Run(string[] args, TextWriter stdout, TextWriter stderr, SceneCatalog? scenes, bool ownProcess = false)
    {
        RunOptions options;
        Script? script;
        ReplayFile? replay;
        try
        {
            options = OptionParser.Parse(args);
            // Help returns before the script is read or the option rules run, so it works beside a
            // missing script file or options that do not go together. Arguments the parser itself
            // rejects still end in BadUsage.
            if (options.Help)
            {
                stdout.Write(Usage.Text);
                stdout.WriteLine();
                stdout.WriteLine();
                stdout.WriteLine($"Data folder (saved settings, sidestreet.log, analytics): {Path.GetFullPath(options.DataDir ?? DataFolder.Default())}");
                return Succeeded;
            }

            // The script is read before the rules because they depend on whether it quits the
            // game; without a script, the null comparison passes false.
            script = options.ScriptFile is null ? null : ReadScript(options.ScriptFile);
            OptionRules.Check(options, script?.Quits == true);
            OptionRules.CheckRecording(options, script);
            // Tries the snapshot's target now, by creating and deleting its temporary file,
            // because the real write comes only after the whole session has been played.
            if (options.SnapshotFile is not null && SceneSnapshot.CheckTarget(options.SnapshotFile) is { } problem)
            {
                throw new UsageException($"--snapshot: {problem}");
            }
        }
        catch (UsageException e)
        {
            stderr.WriteLine($"sidestreet: {e.Message}");
            stderr.WriteLine("Run with --help for the options.");
            return BadUsage;
        }

        try
        {
            replay = options.ReplayFile is { } file ? ReplayFile.Read(file, GameVersion.Current) : null;
        }
        catch (ReplayRefusedException e)
        {
            stderr.WriteLine($"sidestreet: --replay: {options.ReplayFile} cannot be played: {e.Message}");
            return BadUsage;
        }

        // Has to come before the replay replaces DataDir below: the profile belongs in the lasting
        // data folder, not in the temporary one that is deleted at the end.
        if (ownProcess && !options.Headless)
        {
            StartupProfile.Start(options.DataDir ?? DataFolder.Default());
        }

        // Declared outside the try so that it outlives RunGame: the world and the event file are
        // disposed when RunGame returns, and only then is the folder deleted. Without a replay it
        // is null, which using accepts.
        using var replayFolder = replay is null ? null : ReplayFolder.Make(replay.Header.Settings);
        if (replay is not null)
        {
            // The replay's own seed and scene win over those on the command line, since its
            // recorded inputs only fit the session they came from.
            options = options with { DataDir = replayFolder!.Path, Seed = replay.Header.Seed, Scene = replay.Header.Scene };
        }

        try
        {
            return RunGame(options, script, replay, stdout, stderr, scenes);
        }
        catch (UsageException e)
        {
            stderr.WriteLine($"sidestreet: {e.Message}");
            return BadUsage;
        }
    }

    /// <summary>
    /// Turns both an unreadable file and a script that does not parse into a UsageException, so the
    /// caller needs one catch for status 2.
    /// </summary>
    private static Script ReadScript(string path)
    {
        string text;
        try
        {
            text = BoundedText.Read(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new UsageException($"the script {path} cannot be read: {e.Message}");
        }

        try
        {
            return ScriptParser.Parse(text);
        }
        catch (ScriptException e)
        {
            throw new UsageException($"{path} {e.Message}");
        }
    }

    private static int RunGame(RunOptions options, Script? script, ReplayFile? replay, TextWriter stdout, TextWriter stderr, SceneCatalog? scenes)
    {
        // The using locals here are disposed in reverse order: recorder, event file, then world.
        using var world = CreateWorld(options, scenes, stderr);
        if (world is null)
        {
            return Failed;
        }

        world.Log.FailureWriter = stderr;
        using var events = options.EventsFile is null ? null : OpenEventLog(world, options.EventsFile, stderr);
        // The game's own info lines are for the log file and the event log; the console gets them only when asked.
        world.Log.LineWritten += (level, text) =>
        {
            if (level == LogLevel.Info)
            {
                if (options.Verbose)
                {
                    stdout.WriteLine(text);
                }
            }
            else
            {
                stderr.WriteLine($"[{Log.LevelName(level)}] {text}");
            }
        };
        // Comes after the handler is attached, or the released warnings would not reach stderr
        // through it.
        world.Log.ReleaseStartupWarnings();

        if (!world.Scenes.Catalog.Contains(options.Scene))
        {
            throw new UsageException($"--scene: no scene has build index {options.Scene}");
        }

        // A session that plays a replay is not recorded again.
        using var recorder = replay is null ? SessionRecording.Start(world, options) : null;
        bool LoadScene()
        {
            // Success is judged by which scene is active afterwards, not by LoadNow returning.
            world.Scenes.LoadNow(options.Scene);
            return world.Scenes.ActiveBuildIndex == options.Scene;
        }

        // A window's first scene loads while the window opens.
        if (options.Headless && !LoadScene())
        {
            return SceneNotLoaded(options, stderr);
        }

        var hooks = new RunHooks();
        var runner = script is null ? null : new ScriptRunner(script);
        runner?.Attach(hooks);
        var player = replay?.Play();
        if (player is not null)
        {
            // The headless loop calls this after the before-frame hook: a value replaces the fixed
            // 1/60 s step, and null ends the run before that frame is stepped.
            hooks.NextFrame = player.NextFrame;
        }

        int status;
        try
        {
            status = options.Headless ? RunHeadless(world, options, hooks, replay) : RunInWindow(world, options, hooks, replay, LoadScene, stdout, stderr);
        }
        catch (Exception e) when (recorder is not null && SessionRecording.KeptOnFault(recorder, e, stderr))
        {
            throw;
        }

        recorder?.Close(world.QuitRequested);
        player?.Finish(world);
        // Written before the script's failures are counted, so a run with failed script lines
        // still leaves its snapshot. If the write fails too, Failed is returned rather than
        // ScriptFailed.
        if (status == Succeeded && options.SnapshotFile is not null)
        {
            try
            {
                SceneSnapshot.WriteFile(world, options.SnapshotFile);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                stderr.WriteLine($"sidestreet: the snapshot could not be written to {options.SnapshotFile}: {e.Message}");
                return Failed;
            }
        }

        if (status == Succeeded && runner is { FailedLines: > 0 })
        {
            stderr.WriteLine($"sidestreet: {runner.FailedLines} script line(s) failed while running (see the errors above)");
            return ScriptFailed;
        }

        return status;
    }

    private static World? CreateWorld(RunOptions options, SceneCatalog? scenes, TextWriter stderr)
    {
        try
        {
            // Without a given seed the tick count is used, so unseeded runs differ. Console
            // logging is off because RunGame's own handler prints the lines.
            return GameSetup.CreateWorld(new WorldOptions
            {
                DataFolder = options.DataDir ?? DataFolder.Default(),
                Seed = options.Seed ?? Environment.TickCount,
                WebAddressOpener = options.Headless ? new NoWebAddressOpener() : new DesktopWebAddressOpener(),
                Clipboard = options.Headless ? null : new RaylibClipboard(),
                LogToConsole = false,
                Catalog = scenes,
            });
        }
        catch (DirectoryNotFoundException e)
        {
            stderr.WriteLine($"sidestreet: the scenes folder is missing: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// The caller owns the returned sink and disposes it. A file that cannot be opened stops the
    /// program here, whereas a write that fails later only ends the event log.
    /// </summary>
    private static JsonLinesEventSink OpenEventLog(World world, string path, TextWriter stderr)
    {
        try
        {
            var sink = JsonLinesEventSink.ToFile(world.Time, path, stderr);
            world.Events.Attach(sink);
            return sink;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new UsageException($"--events: {path} cannot be written: {e.Message}");
        }
    }

    private static int RunHeadless(World world, RunOptions options, RunHooks hooks, ReplayFile? replay)
    {
        // A live session runs its quit moments; a replay does so only if its session did. Seconds
        // become whole frames, so 2 seconds is 120 steps.
        HeadlessHost.Run(world, options.Seconds, hooks, quitAtEnd: replay?.QuitRan ?? true);
        return Succeeded;
    }

    /// <summary>The window mode: the first scene loads while the window opens.</summary>
    private static int RunInWindow(World world, RunOptions options, RunHooks hooks, ReplayFile? replay, Func<bool> loadScene, TextWriter stdout, TextWriter stderr)
    {
        var settings = new WindowSettings
        {
            Windowed = options.Windowed,
            ScreenshotPath = options.ScreenshotFile,
            Seconds = options.Seconds,
            FrameStats = options.FrameStats ? stdout : null,
            Replaying = replay is not null,
        };
        switch (WindowHost.Run(world, settings, hooks, loadScene))
        {
            case WindowHost.Ran:
                // Without a replay this comparison is false, unlike the headless default of true,
                // so only a replay whose session ran its quit moments runs them here.
                if (replay?.QuitRan == true)
                {
                    world.RunQuit();
                }

                return Succeeded;
            case WindowHost.SceneNotLoaded:
                return SceneNotLoaded(options, stderr);
            default:
                stderr.WriteLine("sidestreet: the window could not be opened (see the log above); --headless runs without one");
                return Failed;
        }
    }

    /// <summary>
    /// Status 1, not 2: the build index was already found in the catalog, so the command line was
    /// usable.
    /// </summary>
    private static int SceneNotLoaded(RunOptions options, TextWriter stderr)
    {
        stderr.WriteLine($"sidestreet: scene {options.Scene} could not be loaded");
        return Failed;
    }
}
