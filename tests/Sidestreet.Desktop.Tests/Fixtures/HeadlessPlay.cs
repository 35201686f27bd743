/*
 * Plays a script through Program.Run in the test process, then reads the files the run wrote into
 * event names and a dictionary of objects. One overload fixes the seed at 1 and hands over to the
 * other, which does the work.
 */
using System.Text.Json;

namespace Sidestreet.Desktop.Tests.Fixtures;

/// <summary>Runs the game headless in-process on a script (consent already answered) and reads back the event names and the last snapshot by object path.</summary>
internal static class HeadlessPlay
{
    /// <summary>The run's event log, in the folder it ran in.</summary>
    public const string EventLog = "events.jsonl";

    public static (List<string> Events, Dictionary<string, JsonElement> Objects) Run(string folder, string script, params string[] options) => Run(folder, script, 1, options);

    public static (List<string> Events, Dictionary<string, JsonElement> Objects) Run(string folder, string script, int seed, params string[] options)
    {
        var scriptFile = Path.Combine(folder, "script.txt");
        var snapshot = Path.Combine(folder, "end.json");
        var events = Path.Combine(folder, EventLog);
        File.WriteAllText(scriptFile, script);
        var stderr = new StringWriter();

        var status = Program.Run(
            [.. options, "--headless", "--script", scriptFile, "--events", events, "--snapshot", snapshot, "--data-dir", AnsweredConsent.In(Path.Combine(folder, "data")), "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture)],
            TextWriter.Null,
            stderr);

        Assert.Equal(0, status);
        // Any output on stderr fails the caller's test, even a warning, so this helper suits only
        // scripts that run cleanly.
        Assert.Empty(stderr.ToString());
        var names = new List<string>();
        foreach (var line in File.ReadLines(events))
        {
            using var e = JsonDocument.Parse(line);
            // Lines without a name are skipped; the rest keep log order and repeats.
            if (e.RootElement.TryGetProperty("name", out var name))
            {
                names.Add(name.ToString());
            }
        }

        using var end = JsonDocument.Parse(File.ReadAllText(snapshot));
        // Clone detaches each element from the document, which is disposed on return. Two objects
        // with the same path would make ToDictionary throw.
        var objects = end.RootElement.GetProperty("objects").EnumerateArray()
            .ToDictionary(o => o.GetProperty("path").GetString()!, o => o.Clone());
        return (names, objects);
    }
}
