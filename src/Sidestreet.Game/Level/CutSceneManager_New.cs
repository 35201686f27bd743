using Sidestreet.Engine.Audio;
using Sidestreet.Engine.Calls;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Routines;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Engine.UI;

namespace Sidestreet.Game.Level;

/// <summary>
/// The level's intro cutscenes, on the level controller's object: each shot is an object active while
/// it plays (with its camera and listener), with a typed caption over it and a text on the black screen
/// after it. The sequence ends on the tutorial panel, and the skip button jumps there.
/// </summary>
public sealed class CutSceneManager_New : Component
{
    /// <summary>Props that exist only for the cutscenes; switched off when they end.</summary>
    public const string SamaanName = "CutScenes_Samaan";

    public const float ShotSettleSeconds = 1f;
    public const float CaptionSeconds = 4.5f;
    public const float FadeOutSeconds = 2f;
    public const float BlackTextSeconds = 2f;
    public const float SkipSeconds = 1f;

    public bool hasCutscene;
    public SceneObject[] Intro_CutScenes = [];
    public SceneObject[] cutscenes_Texts_Black = [];
    public SceneObject[] cutscenes_Texts_Cam = [];
    public int currentCutScene;
    public int currentText;
    public int currentTextCam;
    public SceneObject? CutSceneButton;

    private UIController? uicontroller;

    /// <summary>Between the first shot and the tutorial panel.</summary>
    public bool IsPlaying { get; private set; }

    public void StartCutScenes(int cutSceneNo)
    {
        IsPlaying = true;
        CutSceneButton?.SetActive(true);
        LockPlayer(true);
        StartRoutine(nameof(PlayCutScene), CallArg.Of(cutSceneNo));
    }

    public IEnumerator<Wait> PlayCutScene(int cutSceneNo)
    {
        var shot = Intro_CutScenes[cutSceneNo];
        shot.SetActive(true);
        yield return Wait.ForSeconds(ShotSettleSeconds);
        var caption = At(cutscenes_Texts_Cam, currentTextCam);
        UIController.Toggle(caption);
        shot.GetComponent<AudioSource>()?.Play();
        yield return Wait.ForSeconds(CaptionSeconds);
        UIController.Toggle(caption);
        UIController.Toggle(Fade);
        yield return Wait.ForSeconds(FadeOutSeconds);
        var black = At(cutscenes_Texts_Black, currentText);
        black?.SetActive(true);
        yield return Wait.ForSeconds(BlackTextSeconds);
        black?.SetActive(false);
        shot.SetActive(false);
        UIController.Toggle(Fade);
        currentCutScene++;
        currentText++;
        currentTextCam++;
        if (currentCutScene >= Intro_CutScenes.Length)
        {
            // The skip button would only black the screen out from here on.
            CutSceneButton?.SetActive(false);
            EndOnTutorial();
        }
        else
        {
            StartRoutine(nameof(PlayCutScene), CallArg.Of(currentCutScene));
        }
    }

    /// <summary>The skip button: no further cutscene step runs; the fade hides the cut to the level.</summary>
    public void CutsceneOff()
    {
        CutSceneButton?.SetActive(false);

        // Skipped mid-shot the screen is clear: fade it out here and back in with the level.
        var fade = Fade?.GetComponent<OpenCloseTween>();
        if (fade is { IsOpen: false })
        {
            fade.Toggle();
        }

        Enabled = false;
        StopRoutine(nameof(PlayCutScene));
        World.FindIncludingInactive(SamaanName)?.SetActive(false);
        CloseTexts();
        StartRoutine(nameof(off));
    }

    public IEnumerator<Wait> off()
    {
        yield return Wait.ForSeconds(SkipSeconds);
        var fade = Fade?.GetComponent<OpenCloseTween>();
        if (fade is { IsOpen: true })
        {
            fade.Toggle();
        }

        foreach (var shot in Intro_CutScenes)
        {
            shot.SetActive(false);
        }

        EndOnTutorial();
    }

    protected override void OnStart() => uicontroller = World.FindComponent<UIController>(UIController.ObjectName);

    private SceneObject? Fade => uicontroller?.FadePanel;

    private GameManager? Manager => GetComponent<GameManager>() ?? uicontroller?.gm;

    private void EndOnTutorial()
    {
        IsPlaying = false;
        Manager?.SetPlayerView(true);

        LockPlayer(false);
        uicontroller?.CutscenesEnded();
        UIController.Toggle(uicontroller?.Tutorial_Intro_Panel);
        World.FindIncludingInactive(SamaanName)?.SetActive(false);
    }

    /// <summary>A caption cut off by the skip would stay on screen over the level.</summary>
    private void CloseTexts()
    {
        foreach (var caption in cutscenes_Texts_Cam)
        {
            if (caption.GetComponent<OpenCloseTween>() is { IsOpen: true } tween)
            {
                tween.Toggle();
            }
        }

        foreach (var text in cutscenes_Texts_Black)
        {
            text.SetActive(false);
        }
    }

    private void LockPlayer(bool locked) => Manager?.LockUnlockPlayerMovement(locked);

    private static SceneObject? At(SceneObject[] list, int index) => index >= 0 && index < list.Length ? list[index] : null;
}
