namespace Sidestreet.Engine.Storage;

/// <summary>Where the saved settings, the log and the analytics files live.</summary>
public static class DataFolder
{
    public const string AppName = "Sidestreet";

    /// <summary>The user's data folder: $XDG_DATA_HOME/Sidestreet, else ~/.local/share/Sidestreet (the platform's own elsewhere).</summary>
    public static string Default()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, AppName);
        }

        if (OperatingSystem.IsLinux())
        {
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            return Path.Combine(home, ".local", "share", AppName);
        }

        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), AppName);
    }
}
