
namespace Sidestreet.Desktop.Tests.Fixtures;

/// <summary>A replay played back by the program in-process, headless, into an event log and a snapshot beside the replay.</summary>
public sealed class ReplayedRun
{
    private ReplayedRun(int status, string err, string events, string snapshot) => (Status, Err, Events, Snapshot) = (status, err, events, snapshot);

    public int Status { get; }

    public string Err { get; }

    public string Events { get; }

    public string Snapshot { get; }

    public static ReplayedRun Of(string replay)
    {
        var events = replay + ".jsonl";
        var snapshot = replay + ".json";
        var stderr = new StringWriter();
        var status = Program.Run(["--headless", "--replay", replay, "--events", events, "--snapshot", snapshot], new StringWriter(), stderr);
        return new ReplayedRun(status, stderr.ToString(), events, snapshot);
    }

    /// <summary>Fails at the first line where the two files differ, naming it, or when one has lines the other lacks; then removes the replayed file.</summary>
    public static void SameLines(string recordedFile, string replayedFile)
    {
        var recorded = File.ReadAllLines(recordedFile);
        var replayed = File.ReadAllLines(replayedFile);
        for (var i = 0; i < Math.Min(recorded.Length, replayed.Length); i++)
        {
            Assert.True(recorded[i] == replayed[i], $"line {i + 1} differs:\n  recorded {recorded[i]}\n  replayed {replayed[i]}");
        }

        Assert.True(recorded.Length == replayed.Length, $"the session has {recorded.Length} lines, its replay {replayed.Length}");
        Assert.Equal(File.ReadAllBytes(recordedFile), File.ReadAllBytes(replayedFile));
        File.Delete(replayedFile);
    }
}
