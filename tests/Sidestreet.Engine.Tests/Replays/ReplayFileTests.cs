/*
 * Records worlds to replay files, plays them back and checks which files are refused. Play feeds a
 * world scripted input before a step, and Seen turns what the world shows after the step into
 * text. Recording and playback are compared as two lists of such texts, so both worlds must start
 * from the same seed and take the same frame lengths. For the refusals, GoodFile records a short
 * session and a case alters its bytes before reading them. The files live in a temporary folder
 * that belongs to the one test instance.
 */
using System.Buffers.Binary;
using System.Numerics;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Input;
using Sidestreet.Engine.Platform;
using Sidestreet.Engine.Replays;
using Sidestreet.Engine.Tests.Fixtures;

namespace Sidestreet.Engine.Tests.Replays;

/// <summary>A session's inputs recorded frame by frame and given back to another world, and the files a replay refuses.</summary>
public sealed class ReplayFileTests : IDisposable
{
    /// <summary>
    /// Written into the header when recording and given again when reading. A reader that passes a
    /// different version is refused.
    /// </summary>
    private const string Version = "1.0+test";
    private readonly string folder = Directory.CreateTempSubdirectory("sidestreet-replay-file-").FullName;

    /// <summary>
    /// xUnit makes a new instance for each case and disposes it afterwards, so each case has its
    /// own folder and cleans it up.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_replayed_world_sees_every_frame_s_buttons_taps_axes_pointer_focus_and_screen_as_the_recorded_one_did_and_where_the_window_was_left()
    {
        var path = Path.Combine(folder, "session.replay");
        using var recorded = TestWorlds.Create(seed: 3);
        var recorder = ReplayRecorder.Start(recorded, path, new ReplayHeader(Version, 3, 0, recorded.Settings.FileBytes()));
        var seen = new List<string>();
        for (var frame = 0; frame < 40; frame++)
        {
            Play(recorded, frame);
            // Two frame lengths are mixed, so a replay that assumed a constant step would drift
            // from the recording.
            recorded.Step(frame % 3 == 0 ? 0.02f : 1f / 60f);
            seen.Add(Seen(recorded));
        }

        // Set after the last frame and before Close, so it belongs to the end of the file and not
        // to a frame.
        recorded.Screen.RememberPlace(new WindowPlace(-40, 30, 1100, 620));
        recorder.Close(quitRan: false);

        var file = ReplayFile.Read(path, Version);
        Assert.Equal((40L, 3, 0, false), (file.Frames, file.Header.Seed, file.Header.Scene, file.QuitRan));
        using var replayed = TestWorlds.Create(seed: 3);
        var player = file.Play();
        var again = new List<string>();
        // NextFrame puts the recorded input into the world and returns that frame's length, so it
        // must run before the step. Null marks the end of the recording.
        while (player.NextFrame(replayed) is { } realDelta)
        {
            replayed.Step(realDelta);
            again.Add(Seen(replayed));
        }

        // Playing the frames leaves the window's place alone; it is Finish that applies it.
        Assert.Null(replayed.Screen.Place);
        player.Finish(replayed);
        Assert.Equal(seen, again);
        // The times must be exactly equal, so the frame lengths have to come back from the file
        // without rounding.
        Assert.Equal(recorded.Time.RealTime, replayed.Time.RealTime);
        Assert.Equal(new WindowPlace(-40, 30, 1100, 620), replayed.Screen.Place);
    }

    [Fact]
    public void The_frames_reach_the_file_as_they_are_played_and_a_file_without_its_end_is_refused_as_cut_short()
    {
        var path = Path.Combine(folder, "open.replay");
        using var world = TestWorlds.Create();
        using var recorder = ReplayRecorder.Start(world, path, new ReplayHeader(Version, 1, 0, []));
        // Two full batches, so that all the frames played so far have been written while the
        // recorder is still open.
        for (var frame = 0; frame < 2 * ReplayRecorder.FramesPerWrite; frame++)
        {
            Play(world, frame);
            world.Step(1f / 60f);
        }

        // The file can be read while it is being recorded. It has frames but no end yet, and the
        // message says how many were found.
        var refused = Assert.Throws<ReplayRefusedException>(() => ReplayFile.Read(path, Version));
        Assert.Contains($"cut short after {2 * ReplayRecorder.FramesPerWrite} frames", refused.Message);

        // One frame beyond a full batch shows that Close also writes a batch that is partly
        // filled.
        world.Step(1f / 60f);
        recorder.Close(quitRan: true);
        Assert.Equal((2 * ReplayRecorder.FramesPerWrite) + 1, ReplayFile.Read(path, Version).Frames);
    }

    /// <summary>A good file spoilt in one way, and what the refusal says.</summary>
    public static TheoryData<string, Func<byte[], byte[]>, string> Spoilt() => new()
    {
        { "another game's file", _ => "{\"ints\":{}}"u8.ToArray(), "not a replay file" },
        { "an empty file", _ => [], "not a replay file" },
        { "a later format", b => With(b, 4, 2), "format 2; this game reads format 1" },
        { "cut in a frame", b => b[..(b.Length - 12)], "cut short" },
        { "cut in its end", b => b[..^3], "cut short" },
        { "cut in its header", b => b[..12], "cut short" },
        { "a byte changed in a frame", b => With(b, b.Length - 20, (byte)(b[^20] ^ 0x40)), "damaged" },
        { "a record the format does not have", b => With(b, Body(b), 0x66), "damaged at byte" },
        { "bytes after its end", b => [.. b, 0], "damaged" },
    };

    /// <summary>
    /// Each row spoils a fresh good file in memory. The row's first text serves just to name the
    /// case when the assertion fails.
    /// </summary>
    [Theory]
    [MemberData(nameof(Spoilt))]
    public void A_file_cut_short_damaged_or_of_another_format_is_refused_saying_which(string what, Func<byte[], byte[]> spoil, string said)
    {
        var refused = Assert.Throws<ReplayRefusedException>(() => ReplayFile.Of(spoil(GoodFile()), Version));
        Assert.True(refused.Message.Contains(said, StringComparison.Ordinal), $"{what}: {refused.Message}");
    }

    [Fact]
    public void A_file_of_another_version_of_the_game_is_refused_naming_both_versions()
    {
        var refused = Assert.Throws<ReplayRefusedException>(() => ReplayFile.Of(GoodFile(), "2.0+other"));
        Assert.Contains($"recorded by Sidestreet {Version}; this is 2.0+other", refused.Message);
    }

    /// <summary>
    /// Both using declarations sit in an inner block, so the recorder is disposed first, then the
    /// world, and the file is read back after both.
    /// </summary>
    private byte[] GoodFile()
    {
        var path = Path.Combine(folder, "good.replay");
        using (var world = TestWorlds.Create())
        {
            using var recorder = ReplayRecorder.Start(world, path, new ReplayHeader(Version, 1, 0, []));
            for (var frame = 0; frame < 20; frame++)
            {
                Play(world, frame);
                world.Step(1f / 60f);
            }
        }

        return File.ReadAllBytes(path);
    }

    // The first record after a header with no saved settings.
    private static int Body(byte[] file) => 4 + 2 + 1 + file[6] + 4 + 4 + 1;

    /// <summary>
    /// Works on a copy and leaves the input as it was. Offset 4 holds the format number, which
    /// takes two bytes with the low one first, so a value of 2 is stored as 02 00; other offsets
    /// change a single byte.
    /// </summary>
    private static byte[] With(byte[] bytes, int at, byte value)
    {
        var copy = bytes.ToArray();
        if (at == 4)
        {
            BinaryPrimitives.WriteUInt16LittleEndian(copy.AsSpan(4), value);
        }
        else
        {
            copy[at] = value;
        }

        return copy;
    }

    /// <summary>What a host and a player give a world before frame <paramref name="frame"/>: holds, taps, the stick, the pointer, the focus and the window.</summary>
    private static void Play(World world, int frame)
    {
        var fire = world.Input.Button("Fire");
        var knockout = world.Input.Button("Knockout");
        // The script repeats every ten frames, so 40 frames play it four times. Frames without a
        // case add no input, which leaves earlier holds and axis values standing.
        switch (frame % 10)
        {
            // The button stays down until case 5, so the recording has to carry a hold across
            // frames in which nothing new happens.
            case 1:
                fire.Press();
                world.Input.Axis("Horizontal").Value = 0.75f;
                break;
            case 3:
                // Two taps before the same step, to cover more than one tap of a button within a
                // frame.
                knockout.Tap();
                knockout.Tap();
                world.Input.Pointer = new Vector2(100 + frame, 200);
                break;
            case 5:
                fire.Release();
                world.Input.Axis("Mouse X").SetRaw(-7.5f);
                world.Input.LastDevice = InputDevice.Gamepad;
                break;
            case 6:
                world.ReportFocus(false);
                // The width depends on the frame, so each round of the script reports a new size:
                // 1286, then 1296 and so on.
                world.Screen.ReportSize(1280 + frame, 720, fullScreen: false);
                break;
            case 8:
                world.ReportFocus(true);
                world.Input.Axis("Horizontal").Value = 0f;
                world.Input.Button("Pause").Tap();
                break;
        }
    }

    /// <summary>
    /// A single text per frame keeps the comparison simple and makes a failure readable. Buttons
    /// and axes are joined in list order, so both worlds must list them in the same order. Input
    /// added to Play needs a place here too, or a difference in it goes unnoticed.
    /// </summary>
    private static string Seen(World world)
    {
        var input = world.Input;
        var buttons = string.Join(",", input.ButtonList.Select(b => $"{b.Name}:{b.IsHeld}{b.WentDown}{b.WentUp}"));
        var axes = string.Join(",", input.AxisList.Select(a => $"{a.Name}:{a.Value}"));
        return $"{buttons} {axes} {input.Pointer} {input.LastDevice} {world.HasFocus} {world.Screen.Width}x{world.Screen.Height}";
    }
}
