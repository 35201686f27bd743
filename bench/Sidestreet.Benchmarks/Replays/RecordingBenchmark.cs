using System.Numerics;
using BenchmarkDotNet.Attributes;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Replays;
using Sidestreet.Game;

namespace Sidestreet.Benchmarks.Replays;

/// <summary>
/// What recording a session costs a frame: ten seconds of level 2's fight at window frame times with the
/// inputs changing as a player's do (the stick, the mouse's look and pointer, a key tapped), stepped bare
/// and recorded; and the recorder's and the replay's own parts alone, which must allocate nothing. A frame's recording
/// costs (Recorded - Bare) / <see cref="Frames"/>, against Bare / <see cref="Frames"/> of engine work.
/// </summary>
[MemoryDiagnoser]
public class RecordingBenchmark
{
    public const int Frames = 600;

    private World world = null!;
    private ReplayRecorder? recorder;
    private ReplayPlayer? player;
    private string folder = null!;

    [IterationSetup(Target = nameof(Bare))]
    public void CreateWorld()
    {
        folder = Directory.CreateTempSubdirectory("sidestreet-bench-replay-").FullName;
        world = GameSetup.CreateWorld(new WorldOptions { LogToConsole = false, Seed = 1, DataFolder = Path.Combine(folder, "data") });
        world.Scenes.LoadNow(2);

        // Past the tutorial card, into the fight.
        world.Run(3f);
        world.Input.Button("Submit").Tap();
        world.Run(1f);
    }

    [IterationSetup(Targets = [nameof(Recorded), nameof(RecorderAlone)])]
    public void CreateRecordedWorld()
    {
        CreateWorld();
        recorder = ReplayRecorder.Start(world, Path.Combine(folder, "bench.replay"), new ReplayHeader(GameVersion.Current, 1, 2, []));
    }

    [IterationSetup(Target = nameof(PlayerAlone))]
    public void CreateReplayedWorld()
    {
        CreateRecordedWorld();
        Play(step: false);
        recorder!.Close(quitRan: false);
        recorder = null;
        player = ReplayFile.Read(Path.Combine(folder, "bench.replay"), GameVersion.Current).Play();

        // The first frame names the controls, as a scene load looks them up: the steady frames are the rest.
        player.NextFrame(world);
    }

    [IterationCleanup]
    public void DisposeWorld()
    {
        recorder?.Close(quitRan: false);
        recorder = null;
        world.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark(Baseline = true)]
    public double Bare() => Play(step: true);

    [Benchmark]
    public double Recorded() => Play(step: true);

    /// <summary>The recorder's part of each frame without the world's step: the inputs compared, written and sent to the file.</summary>
    [Benchmark]
    public double RecorderAlone() => Play(step: false);

    /// <summary>A replay's part of each frame without the world's step: the recorded inputs read and put back.</summary>
    [Benchmark]
    public long PlayerAlone()
    {
        long frames = 0;
        while (player!.NextFrame(world) is not null)
        {
            frames++;
        }

        return frames;
    }

    private double Play(bool step)
    {
        var horizontal = world.Input.Axis("Horizontal");
        var vertical = world.Input.Axis("Vertical");
        var lookX = world.Input.Axis("Mouse X");
        var punch = world.Input.Button("Fire1");
        for (var i = 0; i < Frames; i++)
        {
            horizontal.Value = MathF.Sin(i * 0.05f);
            vertical.Value = i % 120 < 60 ? 1f : 0.4f;
            lookX.SetRaw(i % 7 == 0 ? 0f : 2.5f);
            world.Input.Pointer = new Vector2(300 + (i % 200), 200);
            if (i % 15 == 0)
            {
                punch.Tap();
            }

            var realDelta = i % 3 == 0 ? 0.0171f : 0.0163f;
            if (step)
            {
                world.Step(realDelta);
            }
            else
            {
                recorder!.BeforeStep(world, realDelta);
                recorder.AfterStep(world);
            }
        }

        return world.Time.RealTime;
    }
}
