using Sidestreet.Engine.Core;
using Sidestreet.Engine.Diagnostics;

namespace Sidestreet.Game.Platform.Analytics;

/// <summary>
/// The app analytics service: events with one string parameter, and plain events. It records what passes
/// (the data folder's "app-analytics.jsonl" and the event log) and returns at once, ready or not.
/// </summary>
public static class FirebaseAnalytics
{
    public const string FileName = "app-analytics.jsonl";

    public static void LogEvent(World world, string name, string parameter, string value)
    {
        world.Events.Emit(
            "analytics",
            new EventField("sink", "firebase"),
            new EventField("event", name),
            new EventField("param", parameter),
            new EventField("value", value));
        world.Services.Get<AnalyticsFiles>().App?.Append(json =>
        {
            json.WriteString("event", name);
            json.WriteString("param", parameter);
            json.WriteString("value", value);
        });
    }

    public static void LogEvent(World world, string name)
    {
        world.Events.Emit("analytics", new EventField("sink", "firebase"), new EventField("event", name));
        world.Services.Get<AnalyticsFiles>().App?.Append(json => json.WriteString("event", name));
    }
}
