/*
 * Collects what the game sends to its event sink, in order of arrival, for tests to assert on.
 * Queries filter the whole list anew at each call, so a test interested only in later events
 * clears it first.
 */
using Sidestreet.Engine.Diagnostics;

namespace Sidestreet.Game.Tests.Fixtures;

/// <summary>Keeps what the game sends out, and writes analytics lines in a short form tests can compare.</summary>
public sealed class RecordedEvents : IEventSink
{
    public List<(string Kind, IReadOnlyList<EventField> Fields)> All { get; } = [];

    /// <summary>
    /// The spread copies the fields, so a sender that reuses its list cannot alter what was
    /// recorded.
    /// </summary>
    public void Record(string kind, IReadOnlyList<EventField> fields) => All.Add((kind, [.. fields]));

    /// <summary>"engine Name", "firebase Event Param=Value", "firebase Event", "custom Area=Phase".</summary>
    public List<string> Analytics() => [.. All.Where(e => e.Kind == "analytics").Select(e => Describe(e.Fields))];

    public List<object?> Values(string kind, string field) =>
        [.. All.Where(e => e.Kind == kind).Select(e => e.Fields.FirstOrDefault(f => f.Name == field).Value)];

    public void Clear() => All.Clear();

    private static string Describe(IReadOnlyList<EventField> fields)
    {
        object? Get(string name) => fields.FirstOrDefault(f => f.Name == name).Value;
        // The guarded "firebase" arm must precede the plain one, which would otherwise match first
        // and drop the "Param=Value" part.
        return Get("sink") switch
        {
            "engine" => $"engine {Get("name")}",
            "firebase" when Get("param") is { } p => $"firebase {Get("event")} {p}={Get("value")}",
            "firebase" => $"firebase {Get("event")}",
            _ => "custom " + string.Join(",", ((IEnumerable<KeyValuePair<string, object?>>)Get("data")!).Select(kv => $"{kv.Key}={kv.Value}")),
        };
    }
}
