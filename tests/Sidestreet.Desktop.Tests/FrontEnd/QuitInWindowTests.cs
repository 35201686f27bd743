/*
 * Quits the game in a real window by script, from the menu's quit item through an interstitial to
 * the exit dialog's Yes, then checks the exit status and the moment of the logged quit.
 */
using System.Text.Json;
using Sidestreet.Desktop.Tests.Fixtures;

namespace Sidestreet.Desktop.Tests.FrontEnd;

[Collection(NativeLogTests.RaylibState)]
public sealed class QuitInWindowTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("sidestreet-quit-").FullName;

    [SkippableFact]
    public void The_menu_s_quit_through_the_exit_dialog_closes_the_window_with_status_zero()
    {
        Skip.IfNot(GameProcess.HasDisplay, "no display (DISPLAY is not set); CI runs this under Xvfb");
        var script = Path.Combine(folder, "quit.txt");
        var events = Path.Combine(folder, "events.jsonl");
        File.WriteAllText(script, """
            at 10 press Canvas/Menu/MMPanel/QuitItem/Button
            at 11 press AdsManager/Interstitial/Close
            at 12 press ExitDialog/ExitPanel/Card/Yes
            """);

        var status = Program.Run(
            ["--windowed", "--script", script, "--events", events, "--data-dir", AnsweredConsent.In(Path.Combine(folder, "data")), "--seconds", "40", "--seed", "1"],
            TextWriter.Null,
            TextWriter.Null);

        Assert.Equal(0, status);
        var quit = File.ReadLines(events).Select(l => JsonDocument.Parse(l).RootElement).Single(e => e.GetProperty("kind").GetString() == "quit");
        // Yes is pressed at 12 and the run may last 40 seconds, so a quit between 12 and 20 came
        // from the dialog and not from the time limit. Single also fails the test if the log holds
        // no quit, or two.
        Assert.InRange(quit.GetProperty("t").GetDouble(), 12, 20);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
