/*
 * Plays ads over the first level and checks when a rewarded video pays, and which ads block the
 * HUD. Yard goes from the consented menu into scene 1. The reward tests set a reward type on the
 * offer, then either play a video or raise isAdAvailable and run GiveReward themselves, and
 * compare the cash before and after.
 */
using Sidestreet.Engine.UI;
using Sidestreet.Game.Ads;
using Sidestreet.Game.Level;
using Sidestreet.Game.Tests.Fixtures;
using Sidestreet.Game.Session;

namespace Sidestreet.Game.Tests.Ads;

/// <summary>Ads over the yard, reached from the shipped menu with consent given.</summary>
public sealed class RewardedAdTests : IDisposable
{
    /// <summary>
    /// Its value is 3, the number seen in the logged "skip rewarded 3 admob".
    /// </summary>
    private const int Pause = (int)AdScene.Pause;
    private readonly string data = Directory.CreateTempSubdirectory("sidestreet-reward-").FullName;

    [Fact]
    public void A_rewarded_video_closed_early_pays_nothing_and_one_watched_to_the_end_pays_fifty_once()
    {
        using var yard = Yard();
        var offer = yard.Find("UIController/RewardedAds").GetComponent<RewardedAdManager>()!;
        var gm = yard.Find("GameManager").GetComponent<GameManager>()!;
        var cash = gm.cashEarned;

        offer.ShowRewardedAd((int)RewardType.isMoney);
        Assert.True(yard.Ads.ShowRewardedVideo(Pause));
        yard.World.Run(2f);
        yard.Press("AdsManager/Rewarded/Close");
        // Runs on well after the early close, so a reward paid late would be caught too.
        yard.World.Run(8f);
        Assert.Equal(cash, gm.cashEarned);
        Assert.False(PlaySession.Of(yard.World).isAdAvailable);
        Assert.Contains("skip rewarded 3 admob", yard.AdEvents());

        Assert.True(yard.Ads.ShowRewardedVideo(Pause));
        // Nobody presses Close this time, so the video reaches its end and the reward is paid
        // within these 8 s.
        yard.World.Run(8f);
        Assert.Equal(cash + RewardedAdManager.RewardCash, gm.cashEarned);
        Assert.Equal(RewardType.none, offer.rewardType);
        Assert.Contains("reward rewarded 3 corvane", yard.AdEvents());
        Assert.Contains("Reward Given", yard.Logs());

        // Raises the flag again by hand: the type went back to none with the payment, so a second
        // GiveReward must add nothing.
        PlaySession.Of(yard.World).isAdAvailable = true;
        offer.StartRoutine(nameof(RewardedAdManager.GiveReward));
        yard.World.Run(2f);
        Assert.Equal(cash + RewardedAdManager.RewardCash, gm.cashEarned);
    }

    [Fact]
    public void A_due_reward_for_an_item_pays_nothing_and_stays_due()
    {
        using var yard = Yard();
        var offer = yard.Find("UIController/RewardedAds").GetComponent<RewardedAdManager>()!;
        var gm = yard.Find("GameManager").GetComponent<GameManager>()!;
        var cash = gm.cashEarned;
        offer.ShowRewardedAd((int)RewardType.isItem);
        // Marks the reward as due without playing a video; the item type alone must then keep
        // GiveReward from paying or clearing it.
        PlaySession.Of(yard.World).isAdAvailable = true;

        offer.StartRoutine(nameof(RewardedAdManager.GiveReward));
        yard.World.Run(2f);

        Assert.Equal(cash, gm.cashEarned);
        Assert.True(PlaySession.Of(yard.World).isAdAvailable);
        Assert.Equal(RewardType.isItem, offer.rewardType);
    }

    [Fact]
    public void The_big_banner_lets_the_pointer_through_to_the_hud_control_under_it_and_an_interstitial_does_not()
    {
        using var yard = Yard();
        const string attack = "UIController/Controls/Attack";
        Assert.True(UiCanvas.Locate(yard.Find(attack), out var box, out _, out _));

        yard.Ads.ShowBigBanner(Pause);
        Assert.True(yard.Find("AdsManager/BigBanner").IsActivated);
        // The hit test at the button's centre still finds the button with the banner up; the
        // interstitial below must change that answer.
        Assert.Same(yard.Find(attack).GetComponent<UiButton>(), yard.World.Ui.HitAt(box.Centre).Button);

        yard.Ads.ShowInterstitial(Pause);
        Assert.NotSame(yard.Find(attack).GetComponent<UiButton>(), yard.World.Ui.HitAt(box.Centre).Button);

        yard.World.Scenes.LoadNow(0);
        // One frame after the menu loads is enough for the banner to be down.
        yard.World.Step(GameWorlds.Frame);
        Assert.False(yard.Find("AdsManager/BigBanner").ActiveSelf);
    }

    public void Dispose() => Directory.Delete(data, recursive: true);

    /// <summary>
    /// Loads scene 1 directly, then runs a second of play before handing over; the caller disposes
    /// the menu.
    /// </summary>
    private ShippedMenu Yard()
    {
        var menu = ShippedMenu.ConsentGiven(data);
        menu.World.Scenes.LoadNow(1);
        menu.World.Run(1f);
        return menu;
    }
}
