using Sidestreet.Engine.Core;

namespace Sidestreet.Game.Platform.Ads;

/// <summary>
/// The local stand-ins for the ad SDKs, on the ad manager's object: each load draws from the world's
/// seeded random whether the network fills it, at the chance set here, so the fall-backs can be played
/// and a headless run with a seed repeats itself. The ads show on the <see cref="overlay"/>.
/// </summary>
public sealed class LocalAdNetworks : Component, IAdNetworks
{
    /// <summary>Chance, 0 to 1, that a load of the mobile-ads network fills.</summary>
    public float admobFill = 1f;

    /// <summary>Chance, 0 to 1, that the engine maker's ad service has an ad ready after each show.</summary>
    public float corvaneFill = 1f;

    public float interstitialSeconds = 5f;

    public float rewardedSeconds = 6f;

    public AdOverlay? overlay;

    private LocalAdmob? admob;
    private LocalCorvane? corvane;

    public IAdmobSdk Admob => admob ??= new LocalAdmob(this);

    // Made on first use: a copy that a reloaded menu brings in destroys itself before anyone asks.
    public ICorvaneAds Corvane => corvane ??= new LocalCorvane(this);

    public bool TakesBackKey => overlay is { ShowsFullWindowAd: true };

    internal bool Fills(float chance) => chance >= 1f || (chance > 0f && World.Random.NextSingle() < chance);

    internal void Emit(string what, string ad, int placement, string network, string extra = "") =>
        AdEvents.Emit(World, what, ad, placement, network, extra);
}
