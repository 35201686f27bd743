/*
 * Keeps one ready flag for interstitials and one for rewarded videos, both first drawn in the
 * constructor. A show needs its flag and an overlay, clears the flag, and passes the overlay a
 * callback that logs the end and draws the flag anew.
 */
namespace Sidestreet.Game.Platform.Ads;

/// <summary>
/// The engine maker's ad service, local: it starts from its own settings and, as such a service does,
/// caches the next ad of a placement after each show, so readiness is drawn again then.
/// </summary>
internal sealed class LocalCorvane : ICorvaneAds
{
    public const string Name = "corvane";
    private const string Shown = "Corvane";

    private readonly LocalAdNetworks networks;
    private bool interstitialReady;
    private bool rewardedReady;

    public LocalCorvane(LocalAdNetworks networks)
    {
        this.networks = networks;
        // Cache reads the networks field, so that is set first; swapping these two draws would
        // change what a seeded run gives each ad.
        interstitialReady = Cache("interstitial");
        rewardedReady = Cache("rewarded");
    }

    /// <summary>
    /// Any other name, not just null, gets the interstitial's answer.
    /// </summary>
    public bool IsReady(string? placement = null) => placement == ICorvaneAds.RewardedPlacement ? rewardedReady : interstitialReady;

    public void Show(int placement)
    {
        if (!interstitialReady || networks.overlay is not { } overlay)
        {
            return;
        }

        interstitialReady = false;
        networks.Emit("show", "interstitial", placement, Name);
        networks.ShowInterstitial(overlay, Shown, () =>
        {
            networks.Emit("close", "interstitial", placement, Name);
            interstitialReady = Cache("interstitial");
        });
    }

    public void ShowRewarded(int placement, Action<ShowResult> result)
    {
        if (!rewardedReady || networks.overlay is not { } overlay)
        {
            // Called before ShowRewarded returns, with nothing logged.
            result(ShowResult.Failed);
            return;
        }

        rewardedReady = false;
        networks.Emit("show", "rewarded", placement, Name);
        networks.ShowRewarded(overlay, Shown, watched =>
        {
            networks.Emit(watched ? "reward" : "skip", "rewarded", placement, Name);
            networks.Emit("close", "rewarded", placement, Name);
            // Drawn before the result goes out, so a caller asking IsReady inside its callback
            // sees the next ad's state.
            rewardedReady = Cache("rewarded");
            result(watched ? ShowResult.Finished : ShowResult.Skipped);
        });
    }

    private bool Cache(string ad)
    {
        // At a chance of 0.25, a draw of 0.2 fills and 0.25 does not.
        var ready = networks.Fills(networks.corvaneFill);
        networks.Emit(ready ? "load" : "loadfail", ad, AdEvents.NoPlacement, Name);
        return ready;
    }
}
