using System.Text.Json;

namespace Sidestreet.Desktop.Tests.Fixtures;

/// <summary>A shipped level played headless from its own build index by a script, read back by what it sent out and how its objects ended.</summary>
public sealed class ShippedLevelRun : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("sidestreet-level-").FullName;

    public List<string> Events { get; private set; } = [];

    public Dictionary<string, JsonElement> Objects { get; private set; } = [];

    public ShippedLevelRun Play(int scene, string script)
    {
        (Events, Objects) = HeadlessPlay.Run(folder, script, "--scene", scene.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return this;
    }

    public bool IsActive(string path) => Objects[path].GetProperty("active").GetBoolean();

    public JsonElement Component(string path, string component) => Objects[path].GetProperty("components").GetProperty(component);

    public int Count(string eventName) => Events.Count(e => e == eventName);

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
