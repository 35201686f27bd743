/*
 * Shows and hides the two Admob banner views. A Show call checks the placement's network, then
 * LoadAndShow loads and shows the view and notes the active scene. OnFrame compares that scene
 * with the current one and hides both views once it has changed.
 */
using Sidestreet.Engine.SceneLoading;
using Sidestreet.Game.Platform.Ads;

namespace Sidestreet.Game.Ads;

/// <summary>
/// The small banner at the top and the big one at the bottom right; banners never fall back. A banner
/// belongs to the screen that asked for it, so a scene load takes it down.
/// </summary>
public sealed partial class AdsManager
{
    /// <summary>
    /// Shared by both banners: the latest one shown sets the scene for the two. Null means there is
    /// nothing to take down.
    /// </summary>
    private LoadedScene? bannerScene;

    protected override void OnFrame()
    {
        if (bannerScene is not null && bannerScene != World.Scenes.Active)
        {
            // Cleared first so the hiding runs once per scene change, not on each later frame.
            bannerScene = null;
            HideAdmobBanner();
            HideAdmobBigBanner();
        }
    }

    public void ShowBanner(int sceneIndex)
    {
        // An index outside the list gives a null placement, which fails the pattern like any other
        // network does.
        if (Placement(sceneIndex) is { bannerAd: BannerAdNetwork.Admob })
        {
            ShowAdmobBanner(sceneIndex);
        }
    }

    public void ShowBigBanner(int sceneIndex)
    {
        if (Placement(sceneIndex) is { bigBannerAd: BigBannerAdNetwork.Admob })
        {
            ShowAdmobBigBanner(sceneIndex);
        }
    }

    public void HideBanner() => HideAdmobBanner();

    public void HideBigBanner() => HideAdmobBigBanner();

    public void ShowAdmobBanner(int sceneIndex) => LoadAndShow(bannerView, "banner", sceneIndex);

    public void ShowAdmobBigBanner(int sceneIndex) => LoadAndShow(bigBannerView, "bigbanner", sceneIndex);

    public void HideAdmobBanner() => bannerView?.Hide();

    public void HideAdmobBigBanner() => bigBannerView?.Hide();

    private void LoadAndShow(IBannerView? view, string ad, int sceneIndex)
    {
        // The views are null until Initialize has created them.
        if (view is null)
        {
            return;
        }

        AdEvents.Emit(World, "request", ad, sceneIndex, "admob");
        bannerScene = World.Scenes.Active;
        view.Load(createAdRequest());
        view.Show(sceneIndex);
    }

    /// <summary>
    /// Only creates the view; loading waits for LoadAndShow. InitializeAdmob has checked networks
    /// before calling.
    /// </summary>
    private void RequestBanner() => bannerView = networks!.Admob.CreateBanner(AdmobBannerId, AdSize.Banner, AdPosition.Top);

    private void RequestBigBanner() => bigBannerView = networks!.Admob.CreateBanner(AdmobBigBannerId, AdSize.MediumRectangle, AdPosition.BottomRight);
}
