using Raylib_cs;
using Sidestreet.Engine.Diagnostics;

namespace Sidestreet.Desktop.Window;

/// <summary>The game's icon, shipped beside the program, on the window's title bar and in the task switcher.</summary>
internal static class WindowIcon
{
    public const string FileName = "sidestreet.png";

    public static void Apply(Log log)
    {
        // A macOS window has no icon of its own: the dock shows the application's.
        if (OperatingSystem.IsMacOS())
        {
            return;
        }

        var path = Path.Combine(AppContext.BaseDirectory, FileName);
        if (!File.Exists(path))
        {
            log.Detail($"No window icon: {path} is missing");
            return;
        }

        var image = Raylib.LoadImage(path);
        if (Raylib.IsImageValid(image))
        {
            Raylib.SetWindowIcon(image);
        }

        Raylib.UnloadImage(image);
    }
}
