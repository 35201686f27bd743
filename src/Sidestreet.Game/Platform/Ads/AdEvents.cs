using Sidestreet.Engine.Core;
using Sidestreet.Engine.Diagnostics;

namespace Sidestreet.Game.Platform.Ads;

/// <summary>
/// The "ad" events of the event log: what happened ("request", "nofill", "load", "loadfail", "show",
/// "close", "reward", "skip", "hide"), the ad ("interstitial", "banner", "bigbanner", "rewarded"),
/// the placement (-1 for loads, which come ahead of any placement) and the network. Never an id or a key.
/// </summary>
public static class AdEvents
{
    public const int NoPlacement = -1;

    public static void Emit(World world, string what, string ad, int placement, string network, string extra = "")
    {
        if (!world.Events.HasSinks)
        {
            return;
        }

        if (extra.Length == 0)
        {
            world.Events.Emit("ad", new EventField("event", what), new EventField("ad", ad), new EventField("placement", placement), new EventField("network", network));
            return;
        }

        world.Events.Emit("ad", new EventField("event", what), new EventField("ad", ad), new EventField("placement", placement), new EventField("network", network), new EventField("extra", extra));
    }
}
