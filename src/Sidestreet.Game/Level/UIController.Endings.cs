using Sidestreet.Engine.Routines;
using Sidestreet.Engine.UI;
using Sidestreet.Game.Ads;
using Sidestreet.Game.FrontEnd;

namespace Sidestreet.Game.Level;

/// <summary>The complete and failed panels and their three exits: next level, restart and main menu.</summary>
public sealed partial class UIController
{
    public const int MainMenuScene = 0;

    /// <summary>Real seconds of the fade before the loading overlay, and of the overlay before the menu loads.</summary>
    public const float FadeSeconds = 1f;

    public const float LoadingOverlaySeconds = 4f;

    public void LevelComplete()
    {
        HideInGameControls();
        Toggle(LevelCompletePanel);
        Controls?.SetActive(false);
        UnlockNextLevel();
        RecordFinale();
        RequestInterstitial(AdScene.Complete);
        LevelAnalytics.Send(World, LevelAnalytics.Completed);
    }

    public void LevelFailed()
    {
        HideInGameControls();
        Toggle(LevelFailedPanel);
        Controls?.SetActive(false);
        RequestInterstitial(AdScene.Fail);
        LevelAnalytics.Send(World, LevelAnalytics.Failed);
    }

    /// <summary>Says on the failed panel why the level failed; a failure without a reason keeps the panel's own line.</summary>
    public void ShowFailReason(string? reason)
    {
        if (reason is not null)
        {
            failReason_UI?.SetText(reason);
        }
    }

    /// <summary>Never loads the next level itself: the menu opens on its level selection, where the new level is chosen.</summary>
    public void LoadNextLevel()
    {
        Click();
        var finished = World.Scenes.ActiveBuildIndex == LevelCatalog.Count;
        StartRoutine(finished ? nameof(GameFinishLoading) : nameof(Loading));
        LevelAnalytics.Send(World, LevelAnalytics.NextLevel);
        RequestInterstitial(AdScene.Loading2);
    }

    public void Restart()
    {
        Click();
        var level = World.Scenes.ActiveBuildIndex;
        World.Scenes.Load(level);
        LevelAnalytics.Send(World, LevelAnalytics.Restart, level);
    }

    public void GoToMainMenu()
    {
        Click();
        var level = World.Scenes.ActiveBuildIndex;
        Session.mainmenucall = true;
        World.Scenes.LoadAsync(MainMenuScene);
        LevelAnalytics.Send(World, LevelAnalytics.MainMenu, level);
    }

    /// <summary>Back to the menu, which opens on its level selection. Real time: the level is frozen.</summary>
    public IEnumerator<Wait> Loading() => LeaveLevel(finished: false);

    /// <summary>After the last level: the closing card where the level has one, then the same with the hints rotating.</summary>
    public IEnumerator<Wait> GameFinishLoading() => LeaveLevel(finished: true);

    private IEnumerator<Wait> LeaveLevel(bool finished)
    {
        var fade = FadePanel?.GetComponent<OpenCloseTween>();
        fade?.SetRealTime(true);
        fade?.SetDuration(FadeSeconds);
        fade?.Toggle();
        yield return Wait.ForRealSeconds(FadeSeconds);
        fade?.Toggle();
        if (finished && closingCard is not null)
        {
            // The game ends here: the closing card, then the menu on the level selection with every level done.
            // An ad over the window would hide the card, so the card waits for it to close.
            yield return Wait.Until(() => !AdsManager.TakesBackKey(World));
            closingCard.SetActive(true);
            yield return Wait.ForRealSeconds(ClosingCardSeconds);
            closingCard.SetActive(false);
        }

        loading_new?.SetActive(true);
        if (finished)
        {
            hintLoading.StartOn(loading_new);
        }

        if (!finished || closingCard is not null)
        {
            Session.selectionshow = true;
        }

        // The menu builds behind the overlay; it switches in when the overlay's time is up, a frame later, where a load asked for
        // then would have switched in after its building frame.
        var load = World.Scenes.LoadAsync(MainMenuScene);
        load.AllowSceneActivation = false;
        yield return Wait.ForRealSeconds(LoadingOverlaySeconds);
        yield return Wait.NextFrame;
        load.AllowSceneActivation = true;
    }

    /// <summary>
    /// Stores the next level's number when this level is the furthest reached; never lowers it. The last level
    /// stores nothing: a player who reached it from the menu has every level open already.
    /// </summary>
    private void UnlockNextLevel()
    {
        var level = World.Scenes.ActiveBuildIndex;
        var unlocked = World.Settings.GetInt(SavedKeys.LevelsUnlocked, 0);
        if (level >= unlocked && level < LevelCatalog.Count)
        {
            World.Settings.SetInt(SavedKeys.LevelsUnlocked, level + 1);
        }
    }

    private void HideInGameControls()
    {
        InGameUI?.SetActive(false);
        vehicleControls?.SetActive(false);
        HorseUI?.SetActive(false);
    }
}
