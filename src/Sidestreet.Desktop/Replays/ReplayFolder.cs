using Sidestreet.Engine.Storage;

namespace Sidestreet.Desktop.Replays;

/// <summary>
/// The data folder a replay plays in: a new temporary one holding the saved settings its session started
/// from, removed when the replay ends, so that playing a replay never touches the player's own settings.
/// </summary>
public sealed class ReplayFolder : IDisposable
{
    private ReplayFolder(string path) => Path = path;

    public string Path { get; }

    public static ReplayFolder Make(byte[] settings)
    {
        var folder = new ReplayFolder(Directory.CreateTempSubdirectory("sidestreet-replay-").FullName);
        if (settings.Length > 0)
        {
            File.WriteAllBytes(System.IO.Path.Combine(folder.Path, SavedSettings.FileName), settings);
        }

        return folder;
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A temporary folder left behind costs nothing the system does not clear.
        }
    }
}
