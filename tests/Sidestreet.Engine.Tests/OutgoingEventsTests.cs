/*
 * Checks what a world reports to the outside: web addresses it is asked to open, and the events
 * sent to an attached sink. Recording plays both the sink and the opener, so nothing is really
 * opened and each event becomes one line of text. The first test sorts addresses by scheme; the
 * second compares the whole list of events in order and then reads the log file.
 */
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Diagnostics;
using Sidestreet.Engine.Platform;

namespace Sidestreet.Engine.Tests;

public sealed class OutgoingEventsTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("sidestreet-out-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private sealed class Recording : IEventSink, IWebAddressOpener
    {
        public List<string> Lines { get; } = [];

        public List<Uri> Opened { get; } = [];

        /// <summary>
        /// The kind comes first and then each field as name=value, so a warning gives "log
        /// level=warning text=Low fuel".
        /// </summary>
        public void Record(string kind, IReadOnlyList<EventField> fields) =>
            Lines.Add(string.Join(" ", fields.Select(f => $"{f.Name}={f.Value}").Prepend(kind)));

        public void Open(Uri address, Action<string> notOpened) => Opened.Add(address);
    }

    /// <summary>
    /// The last two rows have no scheme at all, and they are refused just as the file and
    /// javascript ones are.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/game", true)]
    [InlineData("http://example.org/", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("example.org", false)]
    [InlineData("", false)]
    public void Only_http_and_https_addresses_are_opened(string address, bool opened)
    {
        var recording = new Recording();
        using var world = new World(new WorldOptions { LogToConsole = false, WebAddressOpener = recording });
        world.Events.Attach(recording);
        world.OpenWebAddress(address);
        Assert.Equal(opened, recording.Opened.Count == 1);
        Assert.Equal(opened, recording.Lines.Contains("url address=" + address));
        // A refused address leaves a warning in place of the event, so the request does not vanish
        // unnoticed.
        Assert.Equal(opened ? 0 : 1, world.Log.WarningCount);
    }

    [Fact]
    public void Log_lines_reach_the_file_and_the_event_log_and_time_scale_changes_are_reported()
    {
        var recording = new Recording();
        using (var world = new World(new WorldOptions { LogToConsole = false, DataFolder = folder }))
        {
            world.Events.Attach(recording);
            world.Log.Warning("Low fuel");
            world.Time.TimeScale = 0;
            // Setting the same value again is not a change, so the list below holds one timescale
            // line.
            world.Time.TimeScale = 0;
            world.Settings.SetInt("Graphics", 0);
            world.Quit();
            world.Step(0.01f);
        }

        Assert.Equal(["log level=warning text=Low fuel", "timescale value=0", "prefs key=Graphics value=0", "quit"], recording.Lines);
        // The world is disposed by now, so its log file is closed and complete when it is read.
        Assert.Contains("warning Low fuel", File.ReadAllText(Path.Combine(folder, "sidestreet.log")));
    }
}
