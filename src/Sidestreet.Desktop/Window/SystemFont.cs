using System.Diagnostics;

namespace Sidestreet.Desktop.Window;

/// <summary>
/// Finds a font file of the desktop: through fontconfig, run as a plain program without a shell, and
/// where there is none (Windows, macOS, a start without PATH) among the bold sans fonts those systems ship.
/// </summary>
internal static class SystemFont
{
    /// <summary>The file of the best match for <paramref name="pattern"/>, or null when nothing usable is found.</summary>
    public static string? Find(string pattern = "sans-serif:style=Bold") => FromFontconfig(pattern) ?? KnownFiles().FirstOrDefault(File.Exists);

    private static string? FromFontconfig(string pattern)
    {
        foreach (var program in (string[])["fc-match", "/usr/bin/fc-match"])
        {
            try
            {
                var start = new ProcessStartInfo(program)
                {
                    RedirectStandardOutput = true,
                    RedirectStandardError = true,
                    UseShellExecute = false,
                };
                start.ArgumentList.Add("--format=%{file}");
                start.ArgumentList.Add(pattern);
                using var process = Process.Start(start);
                if (process is null)
                {
                    continue;
                }

                var path = process.StandardOutput.ReadToEnd().Trim();
                process.WaitForExit(5000);
                var usable = path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);
                return usable && File.Exists(path) ? path : null;
            }
            catch (System.ComponentModel.Win32Exception)
            {
                // Not on this machine, or not on the PATH: the next place, then the known files.
            }
        }

        return null;
    }

    private static IEnumerable<string> KnownFiles()
    {
        if (OperatingSystem.IsWindows())
        {
            var fonts = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
            return [Path.Combine(fonts, "segoeuib.ttf"), Path.Combine(fonts, "arialbd.ttf")];
        }

        if (OperatingSystem.IsMacOS())
        {
            return ["/System/Library/Fonts/Supplemental/Arial Bold.ttf", "/Library/Fonts/Arial Bold.ttf"];
        }

        return ["/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf", "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf", "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans-Bold.ttf"];
    }
}
