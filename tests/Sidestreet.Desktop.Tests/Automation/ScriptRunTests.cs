/*
 * Drives the program with small script files in a RunFolder and checks the exit status, the
 * console, the event log and the JSON snapshots. Each test writes its script, passes it to
 * folder.Run with the output paths, and reads the results back once the run has ended. Expected
 * times rest on a step of 60 frames a second, so a moment T in a script appears as frame T × 60.
 * Many assertions compare exact JSON text, so a change in property order or number format fails
 * them as much as a change in behaviour.
 */
using System.Text.Json;
using Sidestreet.Desktop.Tests.Fixtures;

namespace Sidestreet.Desktop.Tests.Automation;

/// <summary>Whole headless runs over small scenes: a script drives them, the event log and the snapshots show what happened.</summary>
public sealed class ScriptRunTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so no two tests share this folder.
    /// </summary>
    private readonly RunFolder folder = new();

    [Fact]
    public void A_script_drives_the_scene_and_the_event_log_shows_what_went_out()
    {
        var script = folder.WriteScript($"""
            # set-up
            at 0 set Probe ScriptProbe.count 2
            at 0.5 call Probe ScriptProbe.Unlock
            at 0.5 call Probe ScriptProbe.Say "hello \"world\""
            at 1 click Panel/Hidden
            at 2 call Probe ScriptProbe.Freeze
            at 2 call Probe ScriptProbe.Visit
            at 2.5 call Missing ScriptProbe.Add 1
            at 2.5 call Probe ScriptProbe.Nope
            at 2.5 set Probe ScriptProbe.mode Sleeping
            at 2.5 set Probe ScriptProbe.Taps 4
            at 3 call Probe ScriptProbe.NextScene
            at 3.5 quit
            """);

        // The run needs --verbose because the said text is also looked for on stdout, not just in
        // the event log.
        var (status, stdout, _) = folder.Run("--headless", "--script", script, "--events", folder.PathOf("events.jsonl"), "--seed", "1", "--verbose");

        // Lines 8 to 11 fail on purpose: the run goes on to its end, and its status says they failed.
        Assert.Equal(3, status);
        Assert.Contains("hello \"world\"", stdout, StringComparison.Ordinal);
        // The whole log is compared, so an extra event fails the test as well as a missing one.
        // Time goes on after the time scale becomes 0 at frame 120, and later commands still run
        // on time. The scene asked for at 3 s is logged at frame 181, one frame after the call:
        // 181 / 60 = 3.017.
        Assert.Equal(
            [
                """{"t":0.000,"frame":0,"kind":"scene","index":0}""",
                """{"t":0.500,"frame":30,"kind":"prefs","key":"LevelsUnlocked","value":2}""",
                """{"t":0.500,"frame":30,"kind":"log","level":"info","text":"hello \"world\""}""",
                """{"t":1.000,"frame":60,"kind":"log","level":"warning","text":"script line 5: the button \"Panel/Hidden\" is inactive or not interactable; the click does nothing"}""",
                """{"t":2.000,"frame":120,"kind":"timescale","value":0}""",
                """{"t":2.000,"frame":120,"kind":"url","address":"https://example.com/page"}""",
                """{"t":2.500,"frame":150,"kind":"log","level":"error","text":"script line 8: no object at path \"Missing\""}""",
                """{"t":2.500,"frame":150,"kind":"log","level":"error","text":"script line 9: call ScriptProbe.Nope on \"Probe\": ScriptProbe has no operation \"Nope\""}""",
                """{"t":2.500,"frame":150,"kind":"log","level":"error","text":"script line 10: ScriptProbe.mode: \"Sleeping\" is not one of ProbeMode: Idle, Running"}""",
                """{"t":2.500,"frame":150,"kind":"log","level":"error","text":"script line 11: ScriptProbe.Taps is run-time state, not a setting"}""",
                """{"t":3.017,"frame":181,"kind":"scene","index":1}""",
                """{"t":3.500,"frame":210,"kind":"quit"}""",
            ],
            folder.Lines("events.jsonl"));
    }

    [Fact]
    public void Input_pointer_and_object_commands_reach_the_scene_and_the_snapshots()
    {
        var mid = folder.PathOf("mid.json");
        var script = folder.WriteScript($"""
            at 0 set Probe ScriptProbe.mode Running
            at 0 set Probe ScriptProbe.speed 2
            at 0 set Probe ScriptProbe.label "set up"
            at 0 set Probe ScriptProbe.target @Panel/Hidden
            at 0.2 call Probe ScriptProbe.Add 10
            at 0.2 call Probe ScriptProbe.Press @Panel/Resume
            at 1 click Panel/Resume
            at 1 axis Horizontal 0.5
            at 1 down Jump
            at 1.5 up Jump
            at 1.5 down Jump
            at 1.5 pointer 512 288
            at 1.5 tap Probe
            at 2 teleport Probe 4 5 6
            at 2 snapshot "{mid}"
            at 2.5 call Probe ScriptProbe.NextScene
            """);

        // The script has no quit, so --seconds ends the run at 3 s. The scene change at 2.5 s
        // falls between the two snapshots: mid.json, taken at 2 s, shows scene 0 and end.json
        // shows scene 1.
        var (status, _, stderr) = folder.Run(
            "--headless", "--seconds", "3", "--script", script, "--snapshot", folder.PathOf("end.json"));

        Assert.Equal(0, status);
        Assert.Empty(stderr);
        using var snapshot = JsonDocument.Parse(File.ReadAllText(mid));
        var root = snapshot.RootElement;
        Assert.Equal(0, root.GetProperty("scene").GetInt32());
        var probe = Object(root, "Probe");
        Assert.Equal("[4,5,6]", JsonSerializer.Serialize(probe.GetProperty("position")));
        Assert.Equal("Player", probe.GetProperty("tag").GetString());
        var state = probe.GetProperty("components").GetProperty("ScriptProbe");
        // The values follow from the script up to 2 s: two presses of Jump give jumps 2, the axis
        // still holds 0.5, one tap gives Taps 1, and 100 physics steps in 2 s is 50 a second,
        // apart from the 60 frames.
        Assert.Equal(
            """{"enabled":true,"count":11,"speed":2,"mode":"Running","label":"set up","target":"Panel/Hidden","button":"Panel/Resume","history":[10],"jumps":2,"horizontal":0.5,"physicsSteps":100,"state":{"Taps":1}}""",
            JsonSerializer.Serialize(state));
        // The button's path is used by both the Press call and the click command, yet just one
        // click is counted.
        Assert.Equal(1, Object(root, "Panel/Resume").GetProperty("components").GetProperty("ScriptButton").GetProperty("clicks").GetInt32());

        using var end = JsonDocument.Parse(File.ReadAllText(folder.PathOf("end.json")));
        Assert.Equal(1, end.RootElement.GetProperty("scene").GetInt32());
        // Single also shows that no object of scene 0 is left in the snapshot after the change.
        Assert.Equal("Door", Assert.Single(end.RootElement.GetProperty("objects").EnumerateArray()).GetProperty("path").GetString());
    }

    [Fact]
    public void Two_runs_with_the_same_seed_and_script_give_the_same_event_log()
    {
        var script = folder.WriteScript("""
            at 0.1 call Probe ScriptProbe.Roll
            at 0.7 call Probe ScriptProbe.Roll
            at 1.3 call Probe ScriptProbe.Roll
            at 1.3 call Probe ScriptProbe.Unlock
            at 2 call Probe ScriptProbe.Leave
            """);

        string[] Run(string name)
        {
            // Each run gets its own data folder, so the unlock saved by the first run cannot
            // change what the second one starts from.
            var (status, _, _) = folder.Run(
                "--headless", "--seconds", "5", "--seed", "42", "--script", script, "--events", folder.PathOf(name), "--data-dir", folder.PathOf("data-" + name));
            Assert.Equal(0, status);
            return folder.Lines(name);
        }

        var first = Run("first.jsonl");

        Assert.Equal(first, Run("second.jsonl"));
        // Without this count, two logs with no rolls in them would also pass as equal.
        Assert.Equal(3, first.Count(l => l.Contains("rolled", StringComparison.Ordinal)));
        // Leave ends the run at 2 s, frame 120, well before the 5 seconds allowed.
        Assert.EndsWith("""{"t":2.000,"frame":120,"kind":"quit"}""", first[^1], StringComparison.Ordinal);
    }

    [Fact]
    public void The_run_stops_after_the_seconds_given_with_the_quit_moments()
    {
        var (status, _, _) = folder.Run("--headless", "--seconds", "1.5", "--events", folder.PathOf("events.jsonl"));

        Assert.Equal(0, status);
        // 1.5 s at 60 frames a second is frame 90, and the quit event must be the last line
        // written.
        Assert.Equal("""{"t":1.500,"frame":90,"kind":"quit"}""", folder.Lines("events.jsonl")[^1]);
    }

    /// <summary>
    /// Single throws when the path is missing or appears twice, so a wrong path fails here and not
    /// in a later property lookup.
    /// </summary>
    private static JsonElement Object(JsonElement snapshot, string path) =>
        snapshot.GetProperty("objects").EnumerateArray().Single(o => o.GetProperty("path").GetString() == path);

    public void Dispose() => folder.Dispose();
}
