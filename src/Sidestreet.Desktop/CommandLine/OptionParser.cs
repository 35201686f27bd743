/*
 * Folds the argument list into one immutable RunOptions, each option producing a changed copy of
 * the last. Parse walks the list with an index that Value moves forward when an option takes a
 * value, and the small converters turn text into checked numbers. Only single options are judged
 * here; which ones may go together is left to OptionRules.
 */
using System.Globalization;

namespace Sidestreet.Desktop.CommandLine;

/// <summary>Reads the program's options; anything it cannot use is a <see cref="UsageException"/> naming the problem.</summary>
public static class OptionParser
{
    public static RunOptions Parse(IReadOnlyList<string> args)
    {
        var options = new RunOptions();
        var given = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            if (!name.StartsWith("--", StringComparison.Ordinal))
            {
                throw new UsageException($"unexpected argument \"{name}\" (options start with --)");
            }

            // Flags count too, so a second --verbose is an error rather than a silent repeat.
            if (!given.Add(name))
            {
                throw new UsageException($"{name} is given twice");
            }

            // Value advances i onto the value and the loop's own i++ then steps past it: in
            // "--scene 2 --headless", i goes 0, 1, then 2. --help does not end the loop, so a bad
            // option after it still throws.
            options = name switch
            {
                "--help" => options with { Help = true },
                "--headless" => options with { Headless = true },
                "--windowed" => options with { Windowed = true },
                "--scene" => options with { Scene = Index(name, Value(args, ref i)) },
                "--seconds" => options with { Seconds = Seconds(name, Value(args, ref i)) },
                "--script" => options with { ScriptFile = Value(args, ref i) },
                "--events" => options with { EventsFile = Value(args, ref i) },
                "--snapshot" => options with { SnapshotFile = Value(args, ref i) },
                "--data-dir" => options with { DataDir = Value(args, ref i) },
                "--seed" => options with { Seed = Integer(name, Value(args, ref i)) },
                "--screenshot" => options with { ScreenshotFile = Value(args, ref i) },
                "--record" => options with { RecordFile = Value(args, ref i) },
                "--replay" => options with { ReplayFile = Value(args, ref i) },
                "--frame-stats" => options with { FrameStats = true },
                "--verbose" => options with { Verbose = true },
                _ => throw new UsageException($"unknown option {name}"),
            };
        }

        return options;
    }

    private static string Value(IReadOnlyList<string> args, ref int i)
    {
        var name = args[i];
        // A following option is not swallowed as a value: "--script --seed" fails. A single dash
        // is fine, so "--seed -5" gives -5, and so is a bare "--".
        if (i + 1 >= args.Count || (args[i + 1].StartsWith("--", StringComparison.Ordinal) && args[i + 1].Length > 2))
        {
            throw new UsageException($"{name} needs a value");
        }

        i++;
        return args[i];
    }

    /// <summary>
    /// Spaces, separators and values outside the int range, such as 3000000000, all fail with the
    /// same message.
    /// </summary>
    private static int Integer(string name, string text) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n)
            ? n
            : throw new UsageException($"{name}: \"{text}\" is not a whole number");

    private static int Index(string name, string text)
    {
        // Only the lower bound is checked, as the number of scenes is not known here.
        var n = Integer(name, text);
        return n >= 0 ? n : throw new UsageException($"{name}: {n} is not a build index (0 or more)");
    }

    private static double Seconds(string name, string text)
    {
        // No sign or exponent is allowed, so -5 and 1e3 are refused as not a number. TryParse can
        // still yield infinity or NaN, which IsFinite turns away; zero gets the message below.
        if (!double.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var s) || !double.IsFinite(s))
        {
            throw new UsageException($"{name}: \"{text}\" is not a number of seconds");
        }

        return s > 0 ? s : throw new UsageException($"{name}: the run must last more than 0 seconds");
    }
}
