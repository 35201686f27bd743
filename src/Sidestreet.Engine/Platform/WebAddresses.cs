using System.ComponentModel;
using System.Diagnostics;
using Sidestreet.Engine.Diagnostics;

namespace Sidestreet.Engine.Platform;

/// <summary>Hands a web address to the desktop's browser. Only absolute http and https addresses are opened.</summary>
public interface IWebAddressOpener
{
    /// <summary>Opens the address; <paramref name="notOpened"/> runs, on any thread, when it could not be opened.</summary>
    void Open(Uri address, Action<string> notOpened);
}

/// <summary>
/// Starts the desktop's opener program directly, the address as its one argument: no shell sees it. A
/// missing opener, or one that finds no browser (it exits with a failure), is reported as not opened.
/// </summary>
public sealed class DesktopWebAddressOpener : IWebAddressOpener
{
    public void Open(Uri address, Action<string> notOpened)
    {
        var program = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var start = new ProcessStartInfo(program) { UseShellExecute = false };
        start.ArgumentList.Add(address.AbsoluteUri);
        Process? process;
        try
        {
            process = Process.Start(start);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException or PlatformNotSupportedException)
        {
            notOpened(program + ": " + e.Message);
            return;
        }

        if (process is null)
        {
            return;
        }

        // Explorer's exit status says nothing about success; the other openers exit non-zero when they find no browser.
        if (OperatingSystem.IsWindows())
        {
            process.Dispose();
            return;
        }

        _ = WatchExit(process, program, notOpened);
    }

    private static async Task WatchExit(Process process, string program, Action<string> notOpened)
    {
        using (process)
        {
            await process.WaitForExitAsync().ConfigureAwait(false);
            if (process.ExitCode != 0)
            {
                notOpened($"{program} exited with status {process.ExitCode}");
            }
        }
    }
}

/// <summary>Opens nothing; the address still reaches the event log (headless runs and tests).</summary>
public sealed class NoWebAddressOpener : IWebAddressOpener
{
    public void Open(Uri address, Action<string> notOpened)
    {
    }
}

/// <summary>The system clipboard, where an address that could not be opened is left for the player to paste.</summary>
public interface IClipboard
{
    void SetText(string text);
}

public static class WebAddress
{
    /// <summary>The address when it is an absolute http or https address, else null.</summary>
    public static Uri? Parse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text) || !Uri.TryCreate(text.Trim(), UriKind.Absolute, out var uri))
        {
            return null;
        }

        return uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps ? uri : null;
    }

    internal static void Open(string address, IWebAddressOpener opener, Log log, EventLog events, Action<Uri, string> notOpened)
    {
        var uri = Parse(address);
        if (uri is null)
        {
            log.Warning($"Not opening \"{address}\": only http and https addresses are opened.");
            return;
        }

        events.Emit("url", new EventField("address", uri.AbsoluteUri));
        opener.Open(uri, why => notOpened(uri, why));
    }
}
