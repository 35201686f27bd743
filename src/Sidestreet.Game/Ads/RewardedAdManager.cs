using Sidestreet.Engine.Core;
using Sidestreet.Engine.Routines;
using Sidestreet.Game.Platform;
using Sidestreet.Game.Session;

namespace Sidestreet.Game.Ads;

/// <summary>What a rewarded ad is for; only money is paid.</summary>
public enum RewardType
{
    none = 0,
    isMoney = 1,
    isItem = 2,
    IsLevelUnlocked = 3,
}

/// <summary>The level's side of rewarded ads: which reward the pending ad is for, and paying it to the level controller.</summary>
public sealed class RewardedAdManager : Component
{
    public const float RewardCash = 50f;

    public RewardType rewardType;

    private ILevelController? gm;

    protected override void OnStart() => gm = World.FindComponent<ILevelController>(ILevelController.ObjectName);

    public void ShowRewardedAd(int type) => rewardType = (RewardType)type;

    /// <summary>
    /// Pays a due money reward a second later, once. Real time: the video is watched from the frozen pause
    /// panel, and the cash is seen there, not a second into play after resuming.
    /// </summary>
    public IEnumerator<Wait> GiveReward()
    {
        yield return Wait.ForRealSeconds(1f);
        var session = PlaySession.Of(World);
        if (session.isAdAvailable && rewardType == RewardType.isMoney && gm is not null)
        {
            gm.AddCash(RewardCash);
            rewardType = RewardType.none;
            session.isAdAvailable = false;
        }
    }
}
