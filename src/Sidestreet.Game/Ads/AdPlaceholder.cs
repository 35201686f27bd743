namespace Sidestreet.Game.Ads;

/// <summary>One placement's networks, filled in the scene data; the two call positions live as long as the manager.</summary>
public sealed class AdPlaceholder
{
    public AdScene adScene;
    public InterstitialAdNetwork[] interstitialAds = [];
    public InterstitialAdNetwork interstitialFailAd;
    public RewardedAdNetwork[] rewardedAds = [];
    public RewardedAdNetwork rewardedFailAd;
    public BannerAdNetwork bannerAd;
    public BigBannerAdNetwork bigBannerAd;

    public int interstitialAdCallIndex { get; internal set; }

    public int rewardedAdCallIndex { get; internal set; }
}
