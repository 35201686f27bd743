namespace Sidestreet.Game.Ads;

/// <summary>The ad placements; callers pass them as plain numbers.</summary>
public enum AdScene
{
    Mainmenu = 0,
    Loading1 = 1,
    Loading2 = 2,
    Pause = 3,
    Complete = 4,
    Fail = 5,
    Rewarded = 6,
    AppExit = 7,
    SelectionScene = 8,
}

/// <summary>Networks for interstitials; None and Applovin show nothing.</summary>
public enum InterstitialAdNetwork
{
    None = 0,
    Admob = 1,
    Corvane = 2,
    Applovin = 3,
}

public enum RewardedAdNetwork
{
    None = 0,
    Admob = 1,
    Corvane = 2,
    Applovin = 3,
}

public enum BannerAdNetwork
{
    None = 0,
    Admob = 1,
}

public enum BigBannerAdNetwork
{
    None = 0,
    Admob = 1,
}
