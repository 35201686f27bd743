using Sidestreet.Game.Ads;
using Sidestreet.Game.Tests.Fixtures;
using Sidestreet.Game.Session;

namespace Sidestreet.Game.Tests.Ads;

/// <summary>The shipped networks' cap, read from the event log: one full-window ad per two minutes of play, none over a failure's reason.</summary>
public sealed class AdFrequencyCapTests : IDisposable
{
    private const int Loading = (int)AdScene.Loading2;
    private const int Pause = (int)AdScene.Pause;
    private const int Fail = (int)AdScene.Fail;
    private readonly string data = Directory.CreateTempSubdirectory("sidestreet-cap-").FullName;

    [Fact]
    public void Across_a_session_an_interstitial_within_two_minutes_of_play_of_the_last_is_a_no_fill()
    {
        using var menu = Started();

        Assert.Equal(["show"], Request(menu, Loading));
        menu.World.Run(menu.Networks.interstitialSeconds + 1f);

        // Frozen time (a pause, a panel) and the ad's own time are not play.
        PlaySession.Of(menu.World).Hold(FreezeReason.Pause);
        menu.World.Run(200f);
        PlaySession.Of(menu.World).Release(FreezeReason.Pause);
        menu.World.Run(100f);
        Assert.Equal(["nofill"], Request(menu, Pause));

        menu.World.Run(20f);
        Assert.Equal(["show"], Request(menu, Pause));
    }

    [Fact]
    public void A_failure_s_reason_is_left_to_be_read_before_any_interstitial_fills()
    {
        using var menu = Started();
        menu.World.Run(menu.Networks.capPlaySeconds + 1f);

        Assert.Equal(["nofill"], Request(menu, Fail));
        menu.World.Run(menu.Networks.readSeconds - 1f);
        Assert.Equal(["nofill"], Request(menu, Pause));

        menu.World.Run(1.5f);
        Assert.Equal(["show"], Request(menu, Pause));
    }

    [Fact]
    public void A_rewarded_video_stays_the_player_s_choice_and_counts_as_the_last_full_window_ad()
    {
        using var menu = Started();
        Assert.Equal(["show"], Request(menu, Loading));
        menu.Hold("Escape");

        Assert.True(menu.Ads.ShowRewardedVideo(Pause));
        menu.World.Run(menu.Networks.rewardedSeconds + 1f);
        menu.World.Run(menu.Networks.capPlaySeconds - 10f);
        Assert.Equal(["nofill"], Request(menu, Pause));
    }

    public void Dispose() => Directory.Delete(data, recursive: true);

    /// <summary>The shipped menu, consent given, no ad shown yet.</summary>
    private ShippedMenu Started()
    {
        var menu = ShippedMenu.ConsentGiven(data);
        menu.World.Run(1f);
        Assert.Empty(menu.AdEvents("show"));
        return menu;
    }

    /// <summary>
    /// An interstitial request at the placement, fall-back included: ["show"] when an ad went up, else
    /// ["nofill"], the answer the request had from its network.
    /// </summary>
    private static List<string> Request(ShippedMenu menu, int placement)
    {
        menu.Events.Clear();
        menu.Ads.ShowInterstitial(placement);
        var steps = menu.AdEvents("request", "show", "nofill").Where(e => e.Contains("interstitial", StringComparison.Ordinal)).ToList();
        Assert.StartsWith("request", steps[0], StringComparison.Ordinal);
        return [steps.Any(e => e.StartsWith("show", StringComparison.Ordinal)) ? "show" : steps[1].Split(' ')[0]];
    }
}
