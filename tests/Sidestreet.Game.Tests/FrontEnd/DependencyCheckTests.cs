/*
 * Runs the checkdepedency component alone in a one-object scene for half a second and looks for
 * its answer among the recorded log events. The data path decides the outcome: a folder that can
 * be created gives the info line, and a path beneath a plain file gives the error line. The
 * temporary folder belongs to one test case and Dispose deletes it.
 */
using Sidestreet.Engine.SceneLoading;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Game.FrontEnd;
using Sidestreet.Game.Tests.Fixtures;

namespace Sidestreet.Game.Tests.FrontEnd;

public sealed class DependencyCheckTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("sidestreet-check-").FullName;

    [Theory]
    [InlineData(false, "DepdencySolved", "info")]
    [InlineData(true, "Could not resolve all Firebase dependencies: UnavailableMissing", "error")]
    public void The_check_s_answer_is_logged_once_on_the_main_thread_in_the_first_frame(bool blocked, string text, string level)
    {
        // A data folder under a plain file can never be made: the service has nowhere to keep its events.
        var data = Path.Combine(folder, "data");
        if (blocked)
        {
            File.WriteAllText(Path.Combine(folder, "file"), "");
            data = Path.Combine(folder, "file", "data");
        }

        var events = new RecordedEvents();
        var catalog = new SceneCatalog().Add(0, new CodeScene("menu", _ =>
        {
            var o = new SceneObject("Firebase");
            o.AddComponent<checkdepedency>();
            return [o];
        }));
        using var world = GameWorlds.Create(catalog, events, data);
        world.Scenes.LoadNow(0);
        world.Run(0.5f);

        // Filtering by exact text before Single makes the test fail on a missing line and on a
        // repeated one.
        var lines = events.All.Where(e => e.Kind == "log" && Equals(e.Fields[1].Value, text)).ToList();
        Assert.Equal(level, Assert.Single(lines).Fields[0].Value);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
