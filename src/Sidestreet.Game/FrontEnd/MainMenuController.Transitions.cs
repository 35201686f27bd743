using Sidestreet.Engine.Routines;
using Sidestreet.Game.Ads;

namespace Sidestreet.Game.FrontEnd;

/// <summary>The timed changes between the menu's panels, each behind the fade, which ends where it started.</summary>
public sealed partial class MainMenuController
{
    public IEnumerator<Wait> MMToLS()
    {
        // The items toggle too: this sends them out, and the call in LSToMM brings them back.
        ScheduleItems();
        Toggle(FadePanel);
        yield return Wait.ForSeconds(1f);
        Toggle(FadePanel);
        loading?.SetActive(true);
        MenuAnalytics.MenuLeft(World);
        MMPanel?.SetActive(false);
        yield return Wait.ForSeconds(3f);
        Toggle(FadePanel);
        yield return Wait.ForSeconds(1f);
        LSPanel?.SetActive(true);
        MenuAnalytics.LevelSelectionShown(World);
        loading?.SetActive(false);
        Toggle(FadePanel);
    }

    public IEnumerator<Wait> LSToMM()
    {
        Toggle(FadePanel);
        yield return Wait.ForSeconds(1f);
        LSPanel?.SetActive(false);
        MMPanel?.SetActive(true);
        ScheduleItems();
        Toggle(FadePanel);
    }

    public IEnumerator<Wait> LoadingLevel(int levelno)
    {
        Toggle(FadePanel);
        yield return Wait.ForSeconds(1f);
        Toggle(FadePanel);
        LSPanel?.SetActive(false);
        MMPanel?.SetActive(false);
        loading?.SetActive(true);
        hintLoading.StartOn(loading);

        // The level builds, and its navigation bakes, behind the hint; it switches in when the hint's time is up,
        // a frame later, where a load asked for then would have switched in after its building frame.
        var load = World.Scenes.LoadAsync(levelno);
        load.AllowSceneActivation = false;
        yield return Wait.ForSeconds(2f);
        MenuAnalytics.LevelLoading(World, levelno);
        AdsManager.Live(World)?.ShowInterstitial((int)AdScene.Loading2);
        yield return Wait.NextFrame;
        load.AllowSceneActivation = true;
    }
}
