using Sidestreet.Engine.Core;

namespace Sidestreet.Game.Platform.Ads;

/// <summary>
/// The local stand-ins for the ad SDKs, on the ad manager's object: each load draws from the world's
/// seeded random whether the network fills it, at the chance set here, so the fall-backs can be played
/// and a headless run with a seed repeats itself. The ads show on the <see cref="overlay"/>.
/// Like real networks they cap how often a full-window ad comes (<see cref="FrequencyCap"/>).
/// </summary>
public sealed class LocalAdNetworks : Component, IAdNetworks
{
    /// <summary>Chance, 0 to 1, that a load of the mobile-ads network fills.</summary>
    public float admobFill = 1f;

    /// <summary>Chance, 0 to 1, that the engine maker's ad service has an ad ready after each show.</summary>
    public float corvaneFill = 1f;

    public float interstitialSeconds = 5f;

    public float rewardedSeconds = 6f;

    /// <summary>Seconds of play (the game running, no ad up) after a full-window ad before an interstitial fills again; 0 caps nothing.</summary>
    public float capPlaySeconds = 120f;

    /// <summary>Placements whose request comes with a panel to read (a failure's reason): they, and every request for <see cref="readSeconds"/> after, go unfilled.</summary>
    public int[] readPlacements = [];

    /// <summary>Real seconds a panel of a <see cref="readPlacements"/> request is left to be read.</summary>
    public float readSeconds = 5f;

    public AdOverlay? overlay;

    private LocalAdmob? admob;
    private LocalCorvane? corvane;
    private readonly FrequencyCap cap = new();

    public IAdmobSdk Admob => admob ??= new LocalAdmob(this);

    // Made on first use: a copy that a reloaded menu brings in destroys itself before anyone asks.
    public ICorvaneAds Corvane => corvane ??= new LocalCorvane(this);

    public bool TakesBackKey => overlay is { ShowsFullWindowAd: true };

    public bool Caps(int placement) => cap.Holds(placement, capPlaySeconds, readPlacements, readSeconds, World.Time.RealTime);

    protected override void OnFrame()
    {
        if (World.Time.TimeScale > 0f && !TakesBackKey)
        {
            cap.Play(World.Time.RealDeltaTime);
        }
    }

    internal bool Fills(float chance) => chance >= 1f || (chance > 0f && World.Random.NextSingle() < chance);

    /// <summary>Puts an interstitial up on the overlay; the cap counts its play time from here.</summary>
    internal void ShowInterstitial(AdOverlay shownOn, string network, Action closed)
    {
        cap.Shown();
        shownOn.ShowInterstitial(network, interstitialSeconds, closed);
    }

    /// <summary>Puts a rewarded video up: chosen by the player, never held back, but it counts as the last full-window ad.</summary>
    internal void ShowRewarded(AdOverlay shownOn, string network, Action<bool> ended)
    {
        cap.Shown();
        shownOn.ShowRewarded(network, rewardedSeconds, ended);
    }

    internal void Emit(string what, string ad, int placement, string network, string extra = "") =>
        AdEvents.Emit(World, what, ad, placement, network, extra);
}
