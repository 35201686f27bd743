/*
 * Fixes the exact text the JSON Lines sink writes by attaching it to a test world over a memory
 * stream and comparing the whole output with one literal.
 */
using System.Text;
using Sidestreet.Desktop.EventLog;
using Sidestreet.Engine.Tests.Fixtures;

namespace Sidestreet.Desktop.Tests.EventLog;

public sealed class JsonLinesEventSinkTests
{
    [Fact]
    public void Each_event_is_a_line_with_time_frame_kind_then_its_fields_in_order()
    {
        using var world = TestWorlds.Create();
        var output = new MemoryStream();
        using var sink = new JsonLinesEventSink(world.Time, output);
        world.Events.Attach(sink);

        world.Events.Emit("analytics", new("sink", "firebase"), new("event", "LevelProgression"), new("param", "Completed"), new("value", "Level3"));
        // One step of 1/60 s makes the next events frame 1 at 0.0167 s, written to three decimals
        // as 0.017.
        world.Step(1f / 60f);
        world.Events.Emit("analytics", new("sink", "custom"), new("name", "CustomEvent"), new("data", new Dictionary<string, string> { ["GamePlay"] = "LevelCompleteStart" }));
        world.Events.Emit("ad", new("network", "Admob"), new("format", "interstitial"), new("shown", true));
        world.Run(1f);
        world.Events.Emit("prefs", new("key", "Volume"), new("value", 0.25f));
        // JSON has no NaN, so the ratio is expected as null, just like the field that really is
        // null.
        world.Events.Emit("odd", new("ratio", float.NaN), new("list", new[] { 1, 2 }), new("none", null));

        // The sink is still open here, so its lines must reach the stream before disposal. The
        // blank line in the literal stands for the newline after the last event.
        Assert.Equal(
            """
            {"t":0.000,"frame":0,"kind":"analytics","sink":"firebase","event":"LevelProgression","param":"Completed","value":"Level3"}
            {"t":0.017,"frame":1,"kind":"analytics","sink":"custom","name":"CustomEvent","data":{"GamePlay":"LevelCompleteStart"}}
            {"t":0.017,"frame":1,"kind":"ad","network":"Admob","format":"interstitial","shown":true}
            {"t":1.017,"frame":61,"kind":"prefs","key":"Volume","value":0.25}
            {"t":1.017,"frame":61,"kind":"odd","ratio":null,"list":[1,2],"none":null}

            """,
            Encoding.UTF8.GetString(output.ToArray()));
    }
}
