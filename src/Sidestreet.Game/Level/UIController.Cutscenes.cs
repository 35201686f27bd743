namespace Sidestreet.Game.Level;

/// <summary>The HUD's road into the intro cutscenes, their skip button, and the action button of the carry tasks.</summary>
public sealed partial class UIController
{
    /// <summary>The action button: picks up or drops the crate in reach.</summary>
    public void Actionbutton() => Player?.DynamicActionButton();

    /// <summary>The skip button of the intro cutscenes.</summary>
    public void SkipCutscenes() => IntroCutscenes()?.CutsceneOff();

    /// <summary>Called by the cutscene manager as the last shot ends or is skipped: the play controls come back.</summary>
    internal void CutscenesEnded()
    {
        InGameUI?.SetActive(true);
        Controls?.SetActive(true);
    }

    /// <summary>The cutscene manager on the level controller's object, when the level opens with cutscenes.</summary>
    private CutSceneManager_New? IntroCutscenes() =>
        gm?.GetComponent<CutSceneManager_New>() is { hasCutscene: true } manager ? manager : null;

    private void BeginCutscenes(CutSceneManager_New cutscenes)
    {
        Toggle(FadePanel);

        // The shots bring their own cameras and ears; the player's are switched back on when they end.
        gm?.SetPlayerView(false);

        // A story shot shows no play controls.
        InGameUI?.SetActive(false);
        Controls?.SetActive(false);
        cutscenes.StartCutScenes(0);
    }
}
