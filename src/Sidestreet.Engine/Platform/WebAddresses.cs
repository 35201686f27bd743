using System.ComponentModel;
using System.Diagnostics;
using Sidestreet.Engine.Diagnostics;

namespace Sidestreet.Engine.Platform;

/// <summary>Hands a web address to the desktop's browser. Only absolute http and https addresses are opened.</summary>
public interface IWebAddressOpener
{
    void Open(Uri address);
}

/// <summary>Starts the desktop's opener program directly, the address as its one argument: no shell sees it.</summary>
public sealed class DesktopWebAddressOpener : IWebAddressOpener
{
    public void Open(Uri address)
    {
        var program = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var start = new ProcessStartInfo(program) { UseShellExecute = false };
        start.ArgumentList.Add(address.AbsoluteUri);
        using var process = Process.Start(start);
    }
}

/// <summary>Opens nothing; the address still reaches the event log (headless runs and tests).</summary>
public sealed class NoWebAddressOpener : IWebAddressOpener
{
    public void Open(Uri address)
    {
    }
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

    internal static void Open(string address, IWebAddressOpener opener, Log log, EventLog events)
    {
        var uri = Parse(address);
        if (uri is null)
        {
            log.Warning($"Not opening \"{address}\": only http and https addresses are opened.");
            return;
        }

        events.Emit("url", new EventField("address", uri.AbsoluteUri));
        try
        {
            opener.Open(uri);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException or PlatformNotSupportedException)
        {
            log.Error($"Could not open {uri.AbsoluteUri}: {e.Message}");
        }
    }
}
