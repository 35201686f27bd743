using System.Diagnostics;

namespace Sidestreet.Desktop.Window;

/// <summary>Finds a font file of the desktop through fontconfig, run as a plain program without a shell.</summary>
internal static class SystemFont
{
    /// <summary>The file of the best match for <paramref name="pattern"/>, or null when fontconfig is missing or finds nothing usable.</summary>
    public static string? Find(string pattern = "sans-serif:style=Bold")
    {
        try
        {
            var start = new ProcessStartInfo("fc-match")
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
                return null;
            }

            var path = process.StandardOutput.ReadToEnd().Trim();
            process.WaitForExit(5000);
            var usable = path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);
            return usable && File.Exists(path) ? path : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }
}
