namespace Sidestreet.Game.Platform.Ads;

/// <summary>The mobile-ads network, local: a unit without an id never loads; the ids themselves go nowhere.</summary>
internal sealed class LocalAdmob(LocalAdNetworks networks) : IAdmobSdk
{
    public const string Name = "admob";
    public const string Shown = "AdMob";

    private LocalRewardedVideo? rewardedVideo;

    public void Initialize(string appId)
    {
        // The application id names an account on a real network; the local one has none to choose.
    }

    public IInterstitialAd CreateInterstitial(string unitId) => new LocalInterstitial(networks, unitId.Length > 0);

    public IBannerView CreateBanner(string unitId, AdSize size, AdPosition position) => new LocalBanner(networks, size, unitId.Length > 0);

    public IRewardedVideo RewardedVideo => rewardedVideo ??= new LocalRewardedVideo(networks);

    /// <summary>A load of a unit, with its event: it fills when it has an id and the network's chance allows; returns whether it filled.</summary>
    internal static bool Load(LocalAdNetworks networks, string ad, bool hasUnitId, AdRequest request)
    {
        var filled = hasUnitId && networks.Fills(networks.admobFill);
        networks.Emit(filled ? "load" : "loadfail", ad, AdEvents.NoPlacement, Name, request.Describe());
        return filled;
    }
}

/// <summary>One interstitial: loaded once, shown once.</summary>
internal sealed class LocalInterstitial(LocalAdNetworks networks, bool hasUnitId) : IInterstitialAd
{
    private const string Ad = "interstitial";
    private bool loaded;

    public void Load(AdRequest request) => loaded = LocalAdmob.Load(networks, Ad, hasUnitId, request);

    public bool IsLoaded() => loaded;

    public void Show(int placement)
    {
        if (!loaded || networks.overlay is not { } overlay)
        {
            return;
        }

        loaded = false;
        networks.Emit("show", Ad, placement, LocalAdmob.Name);
        networks.ShowInterstitial(overlay, LocalAdmob.Shown, () => networks.Emit("close", Ad, placement, LocalAdmob.Name));
    }
}

internal sealed class LocalBanner(LocalAdNetworks networks, AdSize size, bool hasUnitId) : IBannerView
{
    private readonly string ad = size == AdSize.Banner ? "banner" : "bigbanner";
    private bool loaded;
    private int shownAt = AdEvents.NoPlacement;

    public void Load(AdRequest request) => loaded = LocalAdmob.Load(networks, ad, hasUnitId, request);

    public void Show(int placement)
    {
        if (!loaded || networks.overlay is not { } overlay)
        {
            return;
        }

        shownAt = placement;
        networks.Emit("show", ad, placement, LocalAdmob.Name);
        overlay.ShowBanner(size, LocalAdmob.Shown);
    }

    public void Hide()
    {
        networks.overlay?.HideBanner(size);
        if (shownAt != AdEvents.NoPlacement)
        {
            networks.Emit("hide", ad, shownAt, LocalAdmob.Name);
            shownAt = AdEvents.NoPlacement;
        }
    }
}

/// <summary>The shared rewarded-video object: one load, one show, its events raised on the main thread.</summary>
internal sealed class LocalRewardedVideo(LocalAdNetworks networks) : IRewardedVideo
{
    public const double RewardAmount = 1;
    public const string RewardType = "Reward";
    private const string Ad = "rewarded";

    private bool loaded;

    public event Action? Loaded;

    public event Action<string>? FailedToLoad;

    public event Action? Opening;

    public event Action? Started;

    public event Action<double, string>? Rewarded;

    public event Action? Closed;

    /// <summary>A local ad has no link to follow out of the game, so this never fires.</summary>
    public event Action? LeftApplication
    {
        add { }
        remove { }
    }

    public void Load(AdRequest request, string unitId)
    {
        loaded = LocalAdmob.Load(networks, Ad, unitId.Length > 0, request);
        if (loaded)
        {
            Loaded?.Invoke();
        }
        else
        {
            FailedToLoad?.Invoke(unitId.Length > 0 ? "No fill" : "No ad unit");
        }
    }

    public bool IsLoaded() => loaded;

    public void Show(int placement)
    {
        if (!loaded || networks.overlay is not { } overlay)
        {
            return;
        }

        loaded = false;
        Opening?.Invoke();
        networks.Emit("show", Ad, placement, LocalAdmob.Name);
        Started?.Invoke();
        networks.ShowRewarded(overlay, LocalAdmob.Shown, watched =>
        {
            if (watched)
            {
                networks.Emit("reward", Ad, placement, LocalAdmob.Name);
                Rewarded?.Invoke(RewardAmount, RewardType);
            }
            else
            {
                networks.Emit("skip", Ad, placement, LocalAdmob.Name);
            }

            networks.Emit("close", Ad, placement, LocalAdmob.Name);
            Closed?.Invoke();
        });
    }
}
