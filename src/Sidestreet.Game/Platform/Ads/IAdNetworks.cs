namespace Sidestreet.Game.Platform.Ads;

/// <summary>Standard banner (320 x 50) or medium rectangle (300 x 250).</summary>
public enum AdSize
{
    Banner,
    MediumRectangle,
}

public enum AdPosition
{
    Top,
    BottomRight,
}

/// <summary>How a rewarded video of the engine maker's ad service ended.</summary>
public enum ShowResult
{
    Failed,
    Skipped,
    Finished,
}

/// <summary>The ad networks the ad manager talks to. The local networks stand in for the SDKs behind this one seam.</summary>
public interface IAdNetworks
{
    IAdmobSdk Admob { get; }

    ICorvaneAds Corvane { get; }

    /// <summary>A full-window ad holds the screen, and with it the back key.</summary>
    bool TakesBackKey { get; }

    /// <summary>
    /// Whether the networks' frequency cap leaves an interstitial request at this placement unfilled, as a
    /// real network's server answers a capped request: a no-fill like any other.
    /// </summary>
    bool Caps(int placement);
}

/// <summary>The mobile-ads SDK: interstitials, banner views and the one shared rewarded-video object.</summary>
public interface IAdmobSdk
{
    void Initialize(string appId);

    IInterstitialAd CreateInterstitial(string unitId);

    IBannerView CreateBanner(string unitId, AdSize size, AdPosition position);

    IRewardedVideo RewardedVideo { get; }
}

public interface IInterstitialAd
{
    void Load(AdRequest request);

    bool IsLoaded();

    /// <summary>Shows the loaded ad; the placement is only what the event log records.</summary>
    void Show(int placement);
}

public interface IBannerView
{
    void Load(AdRequest request);

    void Show(int placement);

    void Hide();
}

/// <summary>The shared rewarded-video object and its seven events.</summary>
public interface IRewardedVideo
{
    event Action? Loaded;

    event Action<string>? FailedToLoad;

    event Action? Opening;

    event Action? Started;

    /// <summary>Watched to the end: the amount and the type of the reward.</summary>
    event Action<double, string>? Rewarded;

    event Action? Closed;

    event Action? LeftApplication;

    void Load(AdRequest request, string unitId);

    bool IsLoaded();

    void Show(int placement);
}

/// <summary>The engine maker's ad service: a default placement and the placement "rewardedVideo".</summary>
public interface ICorvaneAds
{
    const string RewardedPlacement = "rewardedVideo";

    /// <summary>Whether the placement (the default one when null) has an ad ready.</summary>
    bool IsReady(string? placement = null);

    void Show(int placement);

    void ShowRewarded(int placement, Action<ShowResult> result);
}
