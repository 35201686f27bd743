using Sidestreet.Game.Ads;
using Sidestreet.Game.FrontEnd;
using Sidestreet.Game.Level;

namespace Sidestreet.Game.Tests.Fixtures;

/// <summary>
/// The game's process-wide flags, set back to where a fresh process finds them. Tests run many games in
/// one process; the desktop tests compile this same file.
/// </summary>
internal static class ProcessFlags
{
    public static void Reset()
    {
        MainMenuController.selectionshow = false;
        MainMenuController.ShowRateUs = true;
        MainMenuController.currentLevel = 0;
        loading.mainmenucall = false;
        UIController.isSteering = true;
        AdsManager.userConsent = false;
        RewardedAdManager.isAdAvailable = false;
    }
}
