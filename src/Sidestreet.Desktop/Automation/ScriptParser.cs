/*
 * Turns script text into a Script in one pass, before any command runs. Parse cuts each line into
 * ScriptTokens, and ParseLine reads the time and picks the command by its verb, taking operands
 * through ScriptArguments. Times must not decrease from line to line, yet a press also yields a
 * release at a later time, so the list is sorted at the end. ScriptRunner relies on that order,
 * since it walks the list with one index.
 */
using System.Globalization;
using System.Numerics;
using Sidestreet.Desktop.Automation.Commands;

namespace Sidestreet.Desktop.Automation;

/// <summary>
/// Reads an automation script: one "at T command ..." a line; blank lines and lines starting with # are skipped.
/// The first line that cannot be used is a <see cref="ScriptException"/> naming it.
/// </summary>
public static class ScriptParser
{
    public static Script Parse(string text)
    {
        var commands = new List<ScriptCommand>();
        var lines = text.Split('\n');
        var previous = 0.0;
        for (var i = 0; i < lines.Length; i++)
        {
            // Trimming also drops the \r that a Windows line ending leaves after the split at \n.
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#'))
            {
                continue;
            }

            var command = ParseLine(ScriptToken.Split(line, i + 1), i + 1);
            // Equal times pass. The check uses written lines only: a release never moves previous,
            // so after "at 1 press P 0.5" a line at 1.2 is legal and sorts before the release at
            // 1.5.
            if (command.At < previous)
            {
                throw new ScriptException(i + 1, $"at {Seconds(command.At)} comes before the previous line's at {Seconds(previous)}");
            }

            previous = command.At;
            commands.Add(command);
            if (command is PressCommand press)
            {
                commands.Add(new PressReleaseCommand(i + 1, press.At + press.Seconds));
            }
        }

        // A press's release falls among later lines; a stable sort keeps lines of one time in their order.
        return new Script([.. commands.OrderBy(c => c.At)]);
    }

    private static ScriptCommand ParseLine(List<ScriptToken> tokens, int line)
    {
        // ScriptArguments reads tokens[2] as it is built, so the count must be checked first. A
        // quoted "at" is refused.
        if (tokens.Count < 3 || tokens[0] is not { Text: "at", Quoted: false })
        {
            throw new ScriptException(line, "a command reads \"at T command ...\"");
        }

        var time = ScriptValue.Of(tokens[1]);
        // ScriptValue reads no exponents, so 1e3 is a bare name and fails here, as does a quoted
        // "1".
        if (!time.IsNumber || time.Number < 0)
        {
            throw new ScriptException(line, $"\"{tokens[1].Text}\" is not a time in seconds (0 or more)");
        }

        var at = time.Number;
        var args = new ScriptArguments(tokens, line);
        // Each case calls Expect before reading operands, because the accessors index the tokens
        // without a count check of their own.
        switch (args.Verb)
        {
            case "call":
                args.Expect(2, 3);
                return new CallCommand(line, at, args.Path(0), args.Member(1).Whole, args.Count == 3 ? args.Argument(2) : null);
            case "click":
                args.Expect(1);
                return new ClickCommand(line, at, args.Path(0));
            case "axis":
                args.Expect(2);
                // Checking the name while parsing makes a typo stop the script before it starts.
                return new AxisCommand(line, at, ControlNames.Check(args.Word(0), ControlNames.Axes, "axis", "axes", line), args.Number(1));
            case "down" or "up":
                args.Expect(1);
                return new ButtonCommand(line, at, ControlNames.Check(args.Word(0), ControlNames.Buttons, "button", "buttons", line), down: args.Verb == "down");
            case "pointer":
                args.Expect(2);
                return new PointerCommand(line, at, new Vector2(args.Number(0), args.Number(1)));
            case "press":
                args.Expect(1, 2);
                var seconds = args.Count == 2 ? args.Number(1) : PressCommand.DefaultSeconds;
                // The release time is the start plus this length, so a positive length keeps the
                // release after its press.
                return seconds > 0
                    ? new PressCommand(line, at, args.Path(0), seconds)
                    : throw new ScriptException(line, $"press: a press lasts more than 0 seconds, not {Seconds(seconds)}");
            case "tap":
                args.Expect(1);
                return new TapCommand(line, at, args.Path(0));
            case "set":
                args.Expect(3);
                var (component, field, _) = args.Member(1);
                // Value, unlike Argument, lets a bare word through for enum fields; whether it
                // fits the field is decided when the command runs.
                return new SetCommand(line, at, args.Path(0), component, field, args.Value(2));
            case "teleport":
                args.Expect(4);
                return new TeleportCommand(line, at, args.Path(0), new Vector3(args.Number(1), args.Number(2), args.Number(3)));
            case "snapshot":
                args.Expect(1);
                return new SnapshotCommand(line, at, args.Word(0));
            case "quit":
                args.Expect(0);
                return new QuitCommand(line, at);
            default:
                throw new ScriptException(line, $"unknown command \"{args.Verb}\" (commands: {string.Join(", ", ScriptArguments.Forms.Keys)})");
        }
    }

    private static string Seconds(double s) => s.ToString(CultureInfo.InvariantCulture);
}
