using Sidestreet.Engine.Core;
using Sidestreet.Game.Platform.Analytics;

namespace Sidestreet.Game.Ads;

/// <summary>A button adapter: scene buttons pass a placement number on to the ad manager, when there is one.</summary>
public sealed class AdsCall : Component
{
    public void Addscall(int ad) => AdsManager.Live(World)?.ShowInterstitial(ad);

    public void AddsBanner(int ad) => AdsManager.Live(World)?.ShowBanner(ad);

    public void AddsRewarded(int ad) => AdsManager.Live(World)?.ShowRewardedVideo(ad);

    public void BigBannerCall(int ad) => AdsManager.Live(World)?.ShowBigBanner(ad);

    public void HideBigBanner() => AdsManager.Live(World)?.HideBigBanner();

    public void HideSmallBAnner() => AdsManager.Live(World)?.HideBanner();

    public void FireBaseCall() => FirebaseAnalytics.LogEvent(World, "OrvikCheckingFirebase");
}
