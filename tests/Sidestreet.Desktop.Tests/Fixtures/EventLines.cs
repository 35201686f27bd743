using System.Text.Json;

namespace Sidestreet.Desktop.Tests.Fixtures;

/// <summary>An event log read back line by line, each line as its fields by name (a field the line lacks reads as empty).</summary>
public static class EventLines
{
    /// <summary>What the lines say in the short form <paramref name="describe"/> gives; a line it answers with null is left out.</summary>
    public static List<string> Read(string path, Func<Func<string, string>, string?> describe)
    {
        var list = new List<string>();
        foreach (var line in File.ReadLines(path))
        {
            using var e = JsonDocument.Parse(line);
            var r = e.RootElement;
            string Get(string name) => r.TryGetProperty(name, out var v) ? v.ToString() : "";
            if (describe(Get) is { } said)
            {
                list.Add(said);
            }
        }

        return list;
    }

    /// <summary>"consent Yes" or "consent No" for the line that logs the player's answer.</summary>
    public static string? Consent(Func<string, string> get) =>
        get("kind") == "log" && get("text").StartsWith("Consent: ", StringComparison.Ordinal) ? "consent " + get("text").Split(' ')[1] : null;

    /// <summary>"completed Level1" for a level's completion as the analytics sends it.</summary>
    public static string? Completion(Func<string, string> get) =>
        get("kind") == "analytics" && get("event") == "LevelProgression" && get("param") == "Completed" ? "completed " + get("value") : null;
}
