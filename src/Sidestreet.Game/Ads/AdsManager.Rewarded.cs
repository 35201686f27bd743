/*
 * Shows a placement's rewarded video and turns a watched one into a reward. A request goes from
 * ShowRewardedVideo through the placement's current network to that network's show method, which
 * hands it to the placement's fall-back when nothing is ready. The bool that comes back says only
 * that a video was put up; the reward comes later, when either network's handler calls
 * RewardedAdCompletedCallback. The adfail guard is shared with interstitials, so a fall-back of
 * one kind also holds off the other's. InitializeAdmob must have run before AdMob can show
 * anything.
 */
using Sidestreet.Engine.UI;
using Sidestreet.Game.Platform.Ads;
using Sidestreet.Game.Session;

namespace Sidestreet.Game.Ads;

/// <summary>Rewarded videos: the same turn and fall-back as interstitials, with a result for the caller, and the handlers of both networks.</summary>
public sealed partial class AdsManager
{
    public const string DebugTextName = "DebugText";

    /// <summary>True when an ad was shown.</summary>
    public bool ShowRewardedVideo(int sceneIndex)
    {
        // An index outside the list, a null entry and a placement without rewarded networks all
        // stop here, before the turn moves or an event is emitted.
        if (Placement(sceneIndex) is not { rewardedAds.Length: > 0 } entry)
        {
            return false;
        }

        var result = CallRewardedAd(sceneIndex, false);
        // The turn moves once per request, shown or not, and only after the call has read it. With
        // three networks it runs 0, 1, 2 and back to 0.
        entry.rewardedAdCallIndex++;
        if (entry.rewardedAdCallIndex == entry.rewardedAds.Length)
        {
            entry.rewardedAdCallIndex = 0;
        }

        return result;
    }

    /// <summary>
    /// Checks no bounds, so sceneIndex must already be a valid placement. A fail call reads
    /// rewardedFailAd and leaves the turn alone.
    /// </summary>
    public bool CallRewardedAd(int sceneIndex, bool isFailCall)
    {
        var entry = adPlaceholdersList[sceneIndex];
        var adIndex = isFailCall ? entry.rewardedFailAd : entry.rewardedAds[entry.rewardedAdCallIndex];
        return RewardedCallByEnumIndex(adIndex, sceneIndex);
    }

    public bool RewardedCallByEnumIndex(RewardedAdNetwork adIndex, int sceneIndex) => adIndex switch
    {
        RewardedAdNetwork.Corvane => ShowAdRewardedCorvane(sceneIndex),
        RewardedAdNetwork.Admob => ShowRewardedAdmob(sceneIndex),
        _ => false,
    };

    public bool ShowRewardedAdmob(int sceneIndex)
    {
        if (rewardBasedVideo is null)
        {
            return false;
        }

        AdEvents.Emit(World, "request", "rewarded", sceneIndex, "admob");
        if (rewardBasedVideo.IsLoaded())
        {
            rewardBasedVideo.Show(sceneIndex);
            adfail = false;
            return true;
        }

        // Ends the chain: if AdMob falls back to Corvane and that is empty too, Corvane's own
        // check finds adfail set and returns false.
        if (adfail)
        {
            return false;
        }

        AdEvents.Emit(World, "nofill", "rewarded", sceneIndex, "admob");
        // The guard must be up before the fall-back call, or a placement whose fall-back is this
        // same network would call itself without end.
        StartFailGuard();
        RequestRewardBasedVideo();
        return CallRewardedAd(sceneIndex, true);
    }

    public bool ShowAdRewardedCorvane(int sceneIndex)
    {
        if (networks is null)
        {
            return false;
        }

        World.Log.Info("rewardedvideo");
        AdEvents.Emit(World, "request", "rewarded", sceneIndex, "corvane");
        if (networks.Corvane.IsReady(ICorvaneAds.RewardedPlacement))
        {
            networks.Corvane.ShowRewarded(sceneIndex, HandleShowResult);
            adfail = false;
            return true;
        }

        if (adfail)
        {
            return false;
        }

        AdEvents.Emit(World, "nofill", "rewarded", sceneIndex, "corvane");
        StartFailGuard();
        return CallRewardedAd(sceneIndex, true);
    }

    /// <summary>
    /// A rewarded video watched to the end. Besides the log, it marks the reward due and has the level's
    /// reward component pay it, which is how a watched video reaches the player.
    /// </summary>
    public void RewardedAdCompletedCallback()
    {
        World.Log.Info("Reward Given");
        World.FindComponent<UiText>(DebugTextName)?.SetText("Reward Given");
        // GiveReward tests this flag a real second later and the payer that pays clears it, so
        // several payers still pay one reward between them.
        PlaySession.Of(World).isAdAvailable = true;
        var payers = new List<RewardedAdManager>();
        World.FindComponents(payers);
        foreach (var payer in payers)
        {
            payer.StartRoutine(payer.GiveReward(), nameof(RewardedAdManager.GiveReward));
        }
    }

    public void onAppLovinEventReceived(string ev)
    {
        World.Log.Info(ev);
        if (ev is "DISPLAYEDINTER" or "VIDEOBEGAN")
        {
            World.Log.Info("Inter_ApplovinShow");
        }
        else if (ev.Contains("REWARD", StringComparison.Ordinal))
        {
            var fields = ev.Split('|');
            // "REWARDAPPROVEDINFO|10|coins" logs "Rewarded 10 coins" and pays nothing. The
            // invariant culture keeps "1.5" readable whatever the device's locale.
            if (fields.Length >= 3 && fields[0] == "REWARDAPPROVEDINFO"
                && double.TryParse(fields[1], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var amount))
            {
                World.Log.Info("Rewarded " + amount.ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + fields[2]);
            }
        }
    }

    /// <summary>
    /// Loads into the existing video object, so the handlers from RewardedEvents stay attached.
    /// </summary>
    private void RequestRewardBasedVideo() => rewardBasedVideo?.Load(AdRequest.Plain, AdmobRewardedVideoId);

    /// <summary>Subscribes the seven handlers; a repeated start subscribes them again, as the SDK allows.</summary>
    private void RewardedEvents()
    {
        var video = rewardBasedVideo!;
        video.Loaded += () => World.Log.Info("HandleRewardBasedVideoLoaded event received");
        video.FailedToLoad += message => World.Log.Info("HandleRewardBasedVideoFailedToLoad event received with message: " + message);
        video.Opening += () => World.Log.Info("HandleRewardBasedVideoOpened event received");
        video.Started += () => World.Log.Info("HandleRewardBasedVideoStarted event received");
        video.Rewarded += (amount, type) =>
        {
            RewardedAdCompletedCallback();
            World.Log.Info("HandleRewardBasedVideoRewarded event received for " + amount.ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + type);
        };
        video.Closed += () => World.Log.Info("HandleRewardBasedVideoClosed event received");
        video.LeftApplication += () => World.Log.Info("HandleRewardBasedVideoLeftApplication event received");
    }

    /// <summary>
    /// Only Finished pays; a skipped video and any other result are just logged.
    /// </summary>
    private void HandleShowResult(ShowResult result)
    {
        switch (result)
        {
            case ShowResult.Finished:
                RewardedAdCompletedCallback();
                World.Log.Info("Ad Finished. Rewarding player...");
                break;
            case ShowResult.Skipped:
                World.Log.Info("Ad Skipped");
                break;
            default:
                World.Log.Info("Ad failed");
                break;
        }
    }
}
