using Sidestreet.Engine.Core;
using Sidestreet.Engine.Diagnostics;

namespace Sidestreet.Game.Platform.Analytics;

/// <summary>
/// The engine's analytics service: custom events by name and the standard custom event with a small
/// dictionary. It records what passes (the data folder's "engine-analytics.jsonl" and the event log)
/// and returns at once; nothing here can fail the caller.
/// </summary>
public static class EngineAnalytics
{
    public const string FileName = "engine-analytics.jsonl";

    /// <summary>A custom event: one string, the event name.</summary>
    public static void CustomEvent(World world, string name)
    {
        world.Events.Emit("analytics", new EventField("sink", "engine"), new EventField("name", name));
        world.Services.Get<AnalyticsFiles>().Engine?.Append(json =>
        {
            json.WriteString("kind", "custom");
            json.WriteString("name", name);
        });
    }

    /// <summary>The standard custom event: a name and a dictionary of values (the game sends one string entry).</summary>
    public static void StandardCustomEvent(World world, string name, IReadOnlyDictionary<string, object?> data)
    {
        var copy = new Dictionary<string, object?>(data, StringComparer.Ordinal);
        world.Events.Emit("analytics", new EventField("sink", "custom"), new EventField("name", name), new EventField("data", copy));
        world.Services.Get<AnalyticsFiles>().Engine?.Append(json =>
        {
            json.WriteString("kind", "standard");
            json.WriteString("name", name);
            json.WriteStartObject("data");
            foreach (var (key, value) in copy)
            {
                json.WriteString(key, Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture));
            }

            json.WriteEndObject();
        });
    }

    /// <summary>The game's one use of the standard custom event: "CustomEvent" with a single area-to-phase entry.</summary>
    public static void CustomEntry(World world, string area, string phase) =>
        StandardCustomEvent(world, "CustomEvent", new Dictionary<string, object?>(1, StringComparer.Ordinal) { [area] = phase });
}
