using Sidestreet.Engine.Core;
using Sidestreet.Engine.Routines;
using Sidestreet.Engine.SceneFiles;
using Sidestreet.Game.Platform.Ads;
using Sidestreet.Game.Session;

namespace Sidestreet.Game.Ads;

/// <summary>
/// The one place the game shows ads through: a placement names its networks, taken in turn, and a
/// network with nothing ready hands the request once to the placement's fall-back. A single instance for
/// the run (the play session's); started by the consent answer. The networks are the <see cref="IAdNetworks"/> on its object.
/// </summary>
public sealed partial class AdsManager : Component
{
    /// <summary>Seconds of game time after a fall-back during which no further fall-back is tried.</summary>
    public const float FailGuardSeconds = 0.5f;

    public AdPlaceholder[] adPlaceholdersList = [];

    // Deployment configuration: never shown, never logged, left out of snapshots.
    [Confidential]
    public string AdmobAppId = "";
    [Confidential]
    public string AdmobInterstitialId = "";
    [Confidential]
    public string AdmobBannerId = "";
    [Confidential]
    public string AdmobBigBannerId = "";
    [Confidential]
    public string AdmobRewardedVideoId = "";

    /// <summary>Read by nothing: the engine maker's ad service starts from its own settings.</summary>
    [Confidential]
    public string CorvaneAdsId = "";

    /// <summary>Read by nothing: no IronSource or AppLovin ads are shown.</summary>
    [Confidential]
    public string IronSourceappKey = "";
    [Confidential]
    public string AppLovin_SDK_KEY = "";

    /// <summary>Set when a network had nothing and the fall-back was tried; cleared by a shown ad or after <see cref="FailGuardSeconds"/>.</summary>
    public bool adfail { get; private set; }

    private IInterstitialAd? interstitial;
    private IBannerView? bannerView;
    private IBannerView? bigBannerView;
    private IRewardedVideo? rewardBasedVideo;
    private IAdNetworks? networks;

    /// <summary>Whether an ad covers the window, so the back key is the ad's (its close button's).</summary>
    public static bool TakesBackKey(World world) => Live(world) is { networks.TakesBackKey: true };

    /// <summary>The manager of this world, or none.</summary>
    public static AdsManager? Live(World world) => PlaySession.Of(world).Single<AdsManager>();

    protected override void OnFirstActivated()
    {
        if (!PlaySession.Of(World).Claim(this))
        {
            Enabled = false;
            return;
        }

        networks = GetComponent<IAdNetworks>();
    }

    public void Initialize(bool usercon)
    {
        PlaySession.Of(World).userConsent = usercon;
        World.Log.Info("FromAds" + (usercon ? "True" : "False"));
        InitializeAdmob();
        StartRoutine(nameof(LoadIronSouce), 5);
    }

    public void ShowInterstitial(int sceneIndex)
    {
        if (Placement(sceneIndex) is not { interstitialAds.Length: > 0 } entry)
        {
            return;
        }

        CallInterstitialAd(sceneIndex, false);
        entry.interstitialAdCallIndex++;
        if (entry.interstitialAdCallIndex == entry.interstitialAds.Length)
        {
            entry.interstitialAdCallIndex = 0;
        }
    }

    public void CallInterstitialAd(int sceneIndex, bool isFailCall)
    {
        var entry = adPlaceholdersList[sceneIndex];
        var adIndex = isFailCall ? entry.interstitialFailAd : entry.interstitialAds[entry.interstitialAdCallIndex];
        InterstitialCallByEnumIndex(adIndex, sceneIndex);
    }

    public void InterstitialCallByEnumIndex(InterstitialAdNetwork adIndex, int sceneIndex)
    {
        if (adIndex == InterstitialAdNetwork.Corvane)
        {
            ShowCorvaneAd(sceneIndex);
        }
        else if (adIndex == InterstitialAdNetwork.Admob)
        {
            ShowAdmobInterstitial(sceneIndex);
        }
    }

    public void ShowAdmobInterstitial(int sceneIndex)
    {
        if (interstitial is null || networks is null)
        {
            // Not initialised yet: nothing to show and nothing to fall back from.
            return;
        }

        AdEvents.Emit(World, "request", "interstitial", sceneIndex, "admob");
        if (interstitial.IsLoaded() && !networks.Caps(sceneIndex))
        {
            interstitial.Show(sceneIndex);
            adfail = false;
        }
        else if (!adfail)
        {
            AdEvents.Emit(World, "nofill", "interstitial", sceneIndex, "admob");
            StartFailGuard();
            RequestInterstitial();
            CallInterstitialAd(sceneIndex, true);
        }
    }

    public void ShowCorvaneAd(int sceneIndex)
    {
        if (networks is null)
        {
            return;
        }

        AdEvents.Emit(World, "request", "interstitial", sceneIndex, "corvane");
        if (networks.Corvane.IsReady() && !networks.Caps(sceneIndex))
        {
            networks.Corvane.Show(sceneIndex);
            adfail = false;
        }
        else if (!adfail)
        {
            AdEvents.Emit(World, "nofill", "interstitial", sceneIndex, "corvane");
            StartFailGuard();
            CallInterstitialAd(sceneIndex, true);
        }
    }

    public IEnumerator<Wait> waitToCallFail()
    {
        yield return Wait.ForSeconds(FailGuardSeconds);
        adfail = false;
    }

    public IEnumerator<Wait> LoadIronSouce(int tme)
    {
        yield return Wait.ForRealSeconds(tme);
        IronSourceInit();
    }

    /// <summary>The IronSource start-up hook: the game shows no IronSource ads, so there is nothing to start.</summary>
    public void IronSourceInit()
    {
    }

    private void InitializeAdmob()
    {
        if (networks is null)
        {
            return;
        }

        networks.Admob.Initialize(AdmobAppId);
        RequestInterstitial();
        RequestBanner();
        RequestBigBanner();
        rewardBasedVideo = networks.Admob.RewardedVideo;
        RewardedEvents();
        RequestRewardBasedVideo();
    }

    private void RequestInterstitial()
    {
        interstitial = networks!.Admob.CreateInterstitial(AdmobInterstitialId);
        interstitial.Load(createAdRequest());
    }

    /// <summary>Interstitials and banners carry one consent extra: non-personalised ads without consent.</summary>
    private AdRequest createAdRequest() => PlaySession.Of(World).userConsent ? new AdRequest("color_bg", "9B30FF") : new AdRequest("npa", "1");

    private void StartFailGuard()
    {
        adfail = true;
        StartRoutine(nameof(waitToCallFail));
    }

    private AdPlaceholder? Placement(int sceneIndex) =>
        sceneIndex >= 0 && sceneIndex < adPlaceholdersList.Length ? adPlaceholdersList[sceneIndex] : null;
}
