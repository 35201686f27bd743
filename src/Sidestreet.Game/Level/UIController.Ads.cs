using Sidestreet.Game.Ads;

namespace Sidestreet.Game.Level;

/// <summary>The HUD's interstitials: pause, complete, failed and next level each ask at their placement.</summary>
public sealed partial class UIController
{
    private void RequestInterstitial(AdScene placement) => AdsManager.Live(World)?.ShowInterstitial((int)placement);
}
