/*
 * Checks how script text becomes timed commands, mostly in memory through ScriptParser.Parse. Good
 * lines must give the right command type, time and line number, and bad ones a ScriptException
 * that carries the line and the problem. A press is the one case here where a single line yields
 * two commands, which must be merged into time order. Argument values are tested apart, by
 * splitting a word into tokens and classifying the token. The last test starts the program itself,
 * to show that a bad script stops it before any event file appears.
 */
using Sidestreet.Desktop.Automation;
using Sidestreet.Desktop.Automation.Commands;
using Sidestreet.Desktop.Tests.Fixtures;

namespace Sidestreet.Desktop.Tests.Automation;

public sealed class ScriptParserTests
{
    [Theory]
    [InlineData("at 12 call GameManager GameManager.LevelComplete_Direct 0", typeof(CallCommand), 12.0)]
    [InlineData("at 0.5 call \"Canvas/Pause Panel/Resume\" Button.Press", typeof(CallCommand), 0.5)]
    [InlineData("at 1 call Probe ScriptProbe.Aim @Panel/Resume", typeof(CallCommand), 1.0)]
    [InlineData("at 1 click Canvas/PausePanel/Resume", typeof(ClickCommand), 1.0)]
    [InlineData("at 1 axis Horizontal -0.5", typeof(AxisCommand), 1.0)]
    [InlineData("at 1 down Fire1", typeof(ButtonCommand), 1.0)]
    [InlineData("at 1 up C", typeof(ButtonCommand), 1.0)]
    [InlineData("at 1 pointer 512 288.5", typeof(PointerCommand), 1.0)]
    [InlineData("at 1 tap Player", typeof(TapCommand), 1.0)]
    [InlineData("at 1 set GameManager GameManager.cash 500", typeof(SetCommand), 1.0)]
    [InlineData("at 1 teleport Player 1 2.5 -3", typeof(TeleportCommand), 1.0)]
    [InlineData("at 1 snapshot \"out/a b.json\"", typeof(SnapshotCommand), 1.0)]
    [InlineData("at 3 quit", typeof(QuitCommand), 3.0)]
    public void Each_command_is_read(string line, Type command, double at)
    {
        var script = ScriptParser.Parse($"# a comment\n\n   {line}\r\n");

        var only = Assert.Single(script.Commands);
        Assert.IsType(command, only);
        Assert.Equal(at, only.At, 6);
        Assert.Equal(3, only.Line);
    }

    /// <summary>
    /// Without a length a press lasts 0.1 seconds, so 2 becomes 2.1; with 1.5 it becomes 3.5, which
    /// falls between the axis line at 3 and the quit at 4.
    /// </summary>
    [Theory]
    [InlineData("at 2 press UIController/InGameUI/PauseButton", 2.1)]
    [InlineData("at 2 press UIController/Controls/Fire 1.5", 3.5)]
    public void A_press_comes_up_after_its_seconds_among_the_later_lines(string press, double releasedAt)
    {
        var script = ScriptParser.Parse($"{press}\nat 3 axis Vertical 1\nat 4 quit");

        var times = script.Commands.Select(c => c.At).ToList();
        Assert.Equal(times.Order(), times);
        var release = Assert.Single(script.Commands.OfType<PressReleaseCommand>());
        Assert.Equal(releasedAt, release.At, 6);
        Assert.Equal(1, release.Line);
        Assert.IsType<PressCommand>(script.Commands[0]);
    }

    [Theory]
    [InlineData("at", 1, "a command reads \"at T command ...\"")]
    [InlineData("after 1 quit", 1, "a command reads \"at T command ...\"")]
    [InlineData("at soon quit", 1, "\"soon\" is not a time in seconds")]
    [InlineData("at -1 quit", 1, "\"-1\" is not a time in seconds")]
    [InlineData("at 1 jump", 1, "unknown command \"jump\"")]
    [InlineData("at 1 call Probe", 1, "call: expected \"call PATH Component.Operation [ARG]\"")]
    [InlineData("at 1 call Probe Add", 1, "call: \"Add\" is not of the form Component.Operation")]
    [InlineData("at 1 call Probe ScriptProbe.Add ten", 1, "call: \"ten\" is not an argument")]
    [InlineData("at 1 set Probe count 1", 1, "set: \"count\" is not of the form Component.field")]
    [InlineData("at 1 axis Horizontal left", 1, "axis: \"left\" is not a number")]
    [InlineData("at 1 teleport Probe 1 2", 1, "teleport: expected \"teleport PATH X Y Z\"")]
    [InlineData("at 1 quit now", 1, "quit: expected \"quit\"")]
    [InlineData("at 1 press", 1, "press: expected \"press PATH [SECONDS]\"")]
    [InlineData("at 1 press UIController/PauseButton 0", 1, "press: a press lasts more than 0 seconds")]
    [InlineData("at 1 press UIController/PauseButton long", 1, "press: \"long\" is not a number")]
    [InlineData("at 1 call Probe ScriptProbe.Say \"open", 1, "a quoted string is not closed")]
    [InlineData("at 2 quit\n# later\nat 1.5 quit", 3, "at 1.5 comes before the previous line's at 2")]
    public void A_bad_line_is_an_error_naming_it(string text, int line, string problem)
    {
        var e = Assert.Throws<ScriptException>(() => ScriptParser.Parse(text));

        Assert.Equal(line, e.Line);
        Assert.Contains(problem, e.Problem, StringComparison.Ordinal);
        Assert.StartsWith($"line {line}: ", e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The form alone decides the kind: a decimal point makes a Float, quotes a String, a leading @
    /// a Path, and a bare word that is neither number nor truth value a Name. The text comes back
    /// without its quotes, escapes and @.
    /// </summary>
    [Theory]
    [InlineData("12", ScriptValueKind.Int, "12")]
    [InlineData("-0.25", ScriptValueKind.Float, "-0.25")]
    [InlineData("true", ScriptValueKind.Bool, "true")]
    [InlineData("\"say \\\"hi\\\"\"", ScriptValueKind.String, "say \"hi\"")]
    [InlineData("@Canvas/PausePanel", ScriptValueKind.Path, "Canvas/PausePanel")]
    [InlineData("@\"Main Camera\"", ScriptValueKind.Path, "Main Camera")]
    [InlineData("Running", ScriptValueKind.Name, "Running")]
    public void Values_are_read_by_their_form(string word, ScriptValueKind kind, string text)
    {
        // A word in quotes must stay one token even with a space in it, as in @"Main Camera"; two
        // tokens would fail here.
        var value = ScriptValue.Of(Assert.Single(ScriptToken.Split(word, 1)));

        Assert.Equal(kind, value.Kind);
        Assert.Equal(text, value.Text);
    }

    [Fact]
    public void A_bad_script_line_exits_with_status_2_before_the_run_starts()
    {
        using var folder = new RunFolder();
        var script = folder.WriteScript("at 0 call Probe ScriptProbe.Add 1\nat 1 fly Probe\n");

        var (status, _, stderr) = folder.Run("--headless", "--seconds", "1", "--script", script, "--events", folder.PathOf("events.jsonl"));

        Assert.Equal(2, status);
        Assert.Contains($"{script} line 2: unknown command \"fly\"", stderr, StringComparison.Ordinal);
        Assert.False(File.Exists(folder.PathOf("events.jsonl")));
    }
}
