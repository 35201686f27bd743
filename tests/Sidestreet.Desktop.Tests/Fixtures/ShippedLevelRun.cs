using System.Text.Json;
using Sidestreet.Game.FrontEnd;

namespace Sidestreet.Desktop.Tests.Fixtures;

/// <summary>A shipped level played headless from its own build index by a script; what it sent out and how the scene ended.</summary>
public sealed class ShippedLevelRun : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("sidestreet-level-").FullName;

    public List<string> Events { get; private set; } = [];

    public Dictionary<string, JsonElement> Objects { get; private set; } = [];

    public ShippedLevelRun Play(int scene, string script)
    {
        MainMenuController.selectionshow = false;
        loading.mainmenucall = false;
        var scriptFile = Path.Combine(folder, "play.txt");
        var snapshot = Path.Combine(folder, "end.json");
        var events = Path.Combine(folder, "events.jsonl");
        File.WriteAllText(scriptFile, script);
        var stderr = new StringWriter();

        var status = Program.Run(
            ["--headless", "--scene", scene.ToString(System.Globalization.CultureInfo.InvariantCulture), "--script", scriptFile, "--events", events, "--snapshot", snapshot, "--data-dir", Path.Combine(folder, "data"), "--seed", "1"],
            TextWriter.Null,
            stderr);

        Assert.Equal(0, status);
        Assert.Empty(stderr.ToString());
        Events = [];
        foreach (var line in File.ReadLines(events))
        {
            using var e = JsonDocument.Parse(line);
            if (e.RootElement.TryGetProperty("name", out var name))
            {
                Events.Add(name.ToString());
            }
        }

        using var end = JsonDocument.Parse(File.ReadAllText(snapshot));
        Objects = end.RootElement.GetProperty("objects").EnumerateArray()
            .ToDictionary(o => o.GetProperty("path").GetString()!, o => o.Clone());
        return this;
    }

    public bool IsActive(string path) => Objects[path].GetProperty("active").GetBoolean();

    public JsonElement Component(string path, string component) => Objects[path].GetProperty("components").GetProperty(component);

    public int Count(string eventName) => Events.Count(e => e == eventName);

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
