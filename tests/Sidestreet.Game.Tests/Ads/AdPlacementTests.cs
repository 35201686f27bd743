/*
 * Drives the menu's ads manager with interstitial and rewarded requests and checks which networks
 * are asked, in what order, and when the fall-back takes over. Started gives the nine placements
 * one configuration, sets how each network fills, answers the consent question and empties the
 * event log. A test then makes its requests, and Trail boils the log down to "event network"
 * strings to compare. The consent test builds its menu directly, because Started would already
 * have answered Yes.
 */
using Sidestreet.Game.Ads;
using Sidestreet.Game.Tests.Fixtures;
using static Sidestreet.Game.Ads.InterstitialAdNetwork;

namespace Sidestreet.Game.Tests.Ads;

public sealed class AdPlacementTests : IDisposable
{
    /// <summary>
    /// An index into the nine entries (0 to 8) of adPlaceholdersList, and also the number Trail
    /// looks for in an event's third field.
    /// </summary>
    private const int Placement = 4;
    private readonly string data = Directory.CreateTempSubdirectory("sidestreet-ads-").FullName;

    /// <summary>
    /// Each row holds the placement's networks, its fall-back, AdMob's fill, Corvane's fill and the
    /// expected trail. With [Admob], Corvane, 0, 1, AdMob logs nofill and loadfail, then Corvane is
    /// asked and shows. With both fills 0 the trail ends at the fall-back's request, so one failure
    /// never leads to a second hand-over. The Applovin and None rows expect no request at all,
    /// hence no fall-back.
    /// </summary>
    public static TheoryData<InterstitialAdNetwork[], InterstitialAdNetwork, float, float, string[]> FallBacks => new()
    {
        { [Admob], Corvane, 1f, 1f, ["request admob", "show admob"] },
        { [Admob], Corvane, 0f, 1f, ["request admob", "nofill admob", "loadfail admob", "request corvane", "show corvane"] },
        { [Admob], Corvane, 0f, 0f, ["request admob", "nofill admob", "loadfail admob", "request corvane"] },
        { [Corvane], Admob, 1f, 0f, ["request corvane", "nofill corvane", "request admob", "show admob"] },
        { [Corvane], Admob, 0f, 0f, ["request corvane", "nofill corvane", "request admob"] },
        { [Admob], Admob, 0f, 1f, ["request admob", "nofill admob", "loadfail admob", "request admob"] },
        { [Applovin], Corvane, 1f, 1f, [] },
        { [None], Admob, 1f, 1f, [] },
    };

    [Theory]
    [MemberData(nameof(FallBacks))]
    public void A_placement_s_network_hands_a_request_it_cannot_fill_once_to_the_fall_back(
        InterstitialAdNetwork[] networks, InterstitialAdNetwork fallBack, float admobFill, float corvaneFill, string[] expected)
    {
        using var menu = Started(new AdPlaceholder { interstitialAds = networks, interstitialFailAd = fallBack }, admobFill, corvaneFill);

        menu.Ads.ShowInterstitial(Placement);

        Assert.Equal(expected, Trail(menu));
        // The panel must be up exactly when the row expects a show, so the empty trails also prove
        // that nothing is left on screen.
        Assert.Equal(expected.Contains("show admob") || expected.Contains("show corvane"), menu.Find("AdsManager/Interstitial").ActiveSelf);
    }

    [Fact]
    public void For_half_a_second_of_game_time_after_a_fall_back_no_further_fall_back_is_tried()
    {
        using var menu = Started(new AdPlaceholder { interstitialAds = [Admob], interstitialFailAd = Corvane }, 0f, 0f);

        menu.Ads.ShowInterstitial(Placement);
        // 0.3 s is inside the half second, so this second request stops at AdMob.
        menu.World.Run(0.3f);
        menu.Events.Clear();
        menu.Ads.ShowInterstitial(Placement);
        Assert.Equal(["request admob"], Trail(menu));

        // Now 0.6 s after the fall-back but only 0.3 s after the blocked request, so the trail
        // also proves that a blocked request does not restart the wait.
        menu.World.Run(0.3f);
        menu.Events.Clear();
        menu.Ads.ShowInterstitial(Placement);
        Assert.Equal(["request admob", "nofill admob", "loadfail admob", "request corvane"], Trail(menu));
    }

    [Fact]
    public void A_placement_takes_its_networks_in_turn_whatever_was_shown()
    {
        using var menu = Started(new AdPlaceholder { interstitialAds = [Admob, Corvane], interstitialFailAd = Corvane }, 1f, 1f);

        // Three requests over two networks go AdMob, Corvane, AdMob, which shows the turn wrapping
        // round.
        for (var i = 0; i < 3; i++)
        {
            menu.Ads.ShowInterstitial(Placement);
            menu.Hold("Escape");
        }

        // The one AdMob interstitial was shown the first time; the third turn falls back to Corvane.
        Assert.Equal(
            ["request admob", "show admob", "request corvane", "show corvane", "request admob", "nofill admob", "request corvane", "show corvane"],
            Trail(menu).Where(t => t.Split(' ')[0] is "request" or "show" or "nofill"));
    }

    [Fact]
    public void Before_the_consent_answer_an_admob_request_shows_nothing_and_starts_no_fall_back()
    {
        using var menu = new ShippedMenu(data);
        menu.Ads.adPlaceholdersList = [.. Enumerable.Range(0, 9).Select(_ => new AdPlaceholder { interstitialAds = [Admob], interstitialFailAd = Corvane, rewardedAds = [RewardedAdNetwork.Admob] })];

        menu.Ads.ShowInterstitial(Placement);

        Assert.False(menu.Ads.ShowRewardedVideo(Placement));
        // With no filter this covers every ad event, so not even a request may be logged before
        // the answer.
        Assert.Empty(menu.AdEvents());
        Assert.False(menu.Ads.adfail);
    }

    [Fact]
    public void A_rewarded_request_at_a_placement_without_rewarded_networks_returns_false_and_keeps_its_turn()
    {
        using var menu = Started(new AdPlaceholder { interstitialAds = [Admob] }, 1f, 1f);

        Assert.False(menu.Ads.ShowRewardedVideo(Placement));
        Assert.Equal(0, menu.Ads.adPlaceholdersList[Placement].rewardedAdCallIndex);
        // 42 lies beyond the nine entries and must give false, not an exception.
        Assert.False(menu.Ads.ShowRewardedVideo(42));
    }

    /// <summary>
    /// Each test's menu is disposed by its own using before this runs, so the directory is deleted
    /// last.
    /// </summary>
    public void Dispose() => Directory.Delete(data, recursive: true);

    /// <summary>The menu with every placement set to <paramref name="entry"/>'s networks, started by a Yes.</summary>
    private ShippedMenu Started(AdPlaceholder entry, float admobFill, float corvaneFill)
    {
        var menu = new ShippedMenu(data);
        // Each placement gets its own entry because an entry carries its own turn index; only the
        // network arrays are shared.
        menu.Ads.adPlaceholdersList = [.. Enumerable.Range(0, 9).Select(i => new AdPlaceholder
        {
            adScene = (AdScene)i,
            interstitialAds = entry.interstitialAds,
            interstitialFailAd = entry.interstitialFailAd,
            rewardedAds = entry.rewardedAds,
            rewardedFailAd = entry.rewardedFailAd,
        })];
        menu.Networks.admobFill = admobFill;
        menu.Networks.corvaneFill = corvaneFill;
        // The turns and fall-backs, without the frequency cap (its own tests).
        menu.Networks.capPlaySeconds = 0f;
        menu.Hold("Yes");
        // Drops what starting up logged, so a trail begins with the test's own request.
        menu.Events.Clear();
        return menu;
    }

    /// <summary>The ad events of interstitials at the placement and AdMob's loads (Corvane caches on its own), as "event network".</summary>
    private static List<string> Trail(ShippedMenu menu) =>
        [.. menu.AdEvents()
            .Select(e => e.Split(' '))
            .Where(f => f[1] == "interstitial" && (f[2] == Placement.ToString(System.Globalization.CultureInfo.InvariantCulture) || f[2] == "-1"))
            .Where(f => !f[0].StartsWith("load", StringComparison.Ordinal) || f[3] == "admob")
            .Select(f => $"{f[0]} {f[3]}")];
}
