using System.Collections.Concurrent;
using Sidestreet.Engine.Diagnostics;

namespace Sidestreet.Engine.Platform;

/// <summary>
/// Opens web addresses for the game, and answers the ones the system could not open: at the next frame,
/// on the main thread, the address goes to the clipboard and to whoever shows it to the player, so a
/// press on a link always does something the player sees.
/// </summary>
public sealed class AddressOpening(IWebAddressOpener opener, IClipboard? clipboard, Log log, EventLog events)
{
    // The opener may report from its own thread; the answer is given on the main thread.
    private readonly ConcurrentQueue<(Uri Address, string Why)> unopened = new();

    /// <summary>An address that could not be opened, and whether it is on the clipboard.</summary>
    public event Action<string, bool>? NotOpened;

    public void Open(string address) => WebAddress.Open(address, opener, log, events, (uri, why) => unopened.Enqueue((uri, why)));

    internal void AnswerUnopened()
    {
        while (unopened.TryDequeue(out var failure))
        {
            var address = failure.Address.AbsoluteUri;
            log.Warning($"Could not open {address} ({failure.Why}); showing it instead");
            clipboard?.SetText(address);
            events.Emit("url", new EventField("address", address), new EventField("opened", false));
            NotOpened?.Invoke(address, clipboard is not null);
        }
    }
}
