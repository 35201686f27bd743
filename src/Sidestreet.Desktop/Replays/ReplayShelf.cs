using System.Globalization;

namespace Sidestreet.Desktop.Replays;

/// <summary>
/// Where the "keep replays" setting keeps a replay of every session: the data folder's "replays" folder,
/// one file a session, the oldest removed so that no more than <see cref="Kept"/> stay.
/// </summary>
public static class ReplayShelf
{
    public const string FolderName = "replays";
    public const int Kept = 10;
    private const string Prefix = "session-";
    private const string Extension = ".replay";

    /// <summary>The file for a new session's replay, begun at <paramref name="now"/>; the oldest ones go to make room.</summary>
    public static string Next(string dataFolder, DateTime now)
    {
        var folder = Path.Combine(dataFolder, FolderName);
        Directory.CreateDirectory(folder);
        var old = Directory.GetFiles(folder, Prefix + "*" + Extension).Order(StringComparer.Ordinal).ToArray();
        foreach (var file in old.Take(Math.Max(0, old.Length - (Kept - 1))))
        {
            File.Delete(file);
        }

        return Path.Combine(folder, Prefix + now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + Extension);
    }
}
