using Sidestreet.Engine.Audio;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Rendering;
using Sidestreet.Engine.Routines;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Engine.UI;
using Sidestreet.Game.Ads;
using Sidestreet.Game.Audio;
using Sidestreet.Game.Session;

namespace Sidestreet.Game.Level;

/// <summary>
/// The HUD of a level scene, on the object "UIController": the opening sequence, pause and inventory,
/// the steering layout switch and the complete and failed panels with their three exits. Panels open
/// and close through the open/close tween on each panel object.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1708", Justification = "The scene data binds both names, which differ only by case.")]
public sealed partial class UIController : Component
{
    public const string ObjectName = Platform.Vehicles.ISteeringChoice.ObjectName;

    /// <summary>Seconds the title card stays, and then the wait before the fade opens on the level.</summary>
    public const float TitleSeconds = 2.5f;

    public SceneObject? Controls;
    public SceneObject? controls;
    public SceneObject? InGameUI;
    public SceneObject? vehicleControls;

    public SceneObject? steerUI_Car;
    public SceneObject? buttonUI_Car;
    public SceneObject? HorseUI;
    public SceneObject? movecamera;

    /// <summary>Pause, the one part of the in-game HUD that every ride keeps.</summary>
    public SceneObject? pauseButton;
    public SceneObject? LevelCompletePanel;
    public SceneObject? LevelFailedPanel;

    /// <summary>The failed panel's line that says why the level failed.</summary>
    public UiText? failReason_UI;
    public SceneObject? PausePanel;
    public SceneObject? FadePanel;
    public SceneObject? loading_new;
    public SceneObject? levelTitle;
    public SceneObject? Tutorial_Intro_Panel;
    public SceneObject? blockedAreaText;
    public SceneObject? cash_text_UI;
    public SceneObject? people_text_UI;

    /// <summary>The enemies counter's panel, shown only in a level with targets to count; optional.</summary>
    public SceneObject? targetsCounter;

    public SceneObject? lockPick_Count_UI;
    public UiText? throw_Count_UI;
    public UiText? gunAmmo_Count_UI;
    public SceneObject? EnterCarDoor_UI;
    public SceneObject? ExitCarDoor_UI;
    public SceneObject? LockPick_UI;
    public SceneObject? InventoryPanel;
    public UiImage[] Detail_Section = [];

    /// <summary>The click, played on the HUD's own audio source.</summary>
    public ClipKind buttonPress = GameSounds.Click;

    public GameManager? gm { get; private set; }

    private AudioSource? clickSource;
    private PlaySession? session;

    private PlaySession Session => session ??= PlaySession.Of(World);

    /// <summary>Whether the on-foot controls showed when the pause opened: a driver resumes without them.</summary>
    private bool controlsShownAtPause = true;
    private bool vehicleControlsShownAtPause;
    private bool horseControlsShownAtPause;

    protected override void OnStart()
    {
        // A restart reloads the level over its own ending: the level runs again from its start.
        Session.StartScene(1f);
        World.Settings.SetInt(SavedKeys.GPToLS, 0);
        gm = World.FindComponent<GameManager>(GameManager.ObjectName);
        clickSource = GetComponent<AudioSource>();
        Session.isSteering = true;
        StartRoutine(nameof(StartingShashka));
        World.Screen.CursorVisible = true;
    }

    /// <summary>The opening: the title card, then the fade opens on the level and the tutorial panel shows, or on the intro cutscenes.</summary>
    public IEnumerator<Wait> StartingShashka()
    {
        var cutscenes = IntroCutscenes();

        // The title and the fade cover the level, and its camera is off: nobody walks there unseen.
        gm?.LockUnlockPlayerMovement(true);
        Toggle(levelTitle);
        yield return Wait.ForSeconds(TitleSeconds);
        if (cutscenes is not null)
        {
            // The title's sound starts before it closes here, the other way round from the plain opening.
            levelTitle?.GetComponent<AudioSource>()?.Play();
            Toggle(levelTitle);
            yield return Wait.ForSeconds(TitleSeconds);
            BeginCutscenes(cutscenes);
            yield break;
        }

        Toggle(levelTitle);
        levelTitle?.GetComponent<AudioSource>()?.Play();
        yield return Wait.ForSeconds(TitleSeconds);
        Toggle(FadePanel);
        gm?.LockUnlockPlayerMovement(false);
        if (gm?.player_Cam?.GetComponent<CameraView>() is { } camera)
        {
            camera.Enabled = true;
        }

        Toggle(Tutorial_Intro_Panel);
    }

    public void PauseGame()
    {
        controlsShownAtPause = controls is not { ActiveSelf: false };
        controls?.SetActive(false);

        // The ride's controls are controls too: the pause panel's banner sits where they are.
        vehicleControlsShownAtPause = vehicleControls is { ActiveSelf: true };
        horseControlsShownAtPause = HorseUI is { ActiveSelf: true };
        vehicleControls?.SetActive(false);
        HorseUI?.SetActive(false);
        Session.Hold(FreezeReason.Pause);
        SetCarListener(false);
        Click();
        Toggle(PausePanel);
        RequestInterstitial(AdScene.Pause);
        LevelAnalytics.Send(World, LevelAnalytics.Pause);
    }

    public void ResumeGame()
    {
        controls?.SetActive(controlsShownAtPause);
        vehicleControls?.SetActive(vehicleControlsShownAtPause);
        HorseUI?.SetActive(horseControlsShownAtPause);
        Session.Release(PlaySession.PlayFreezes);
        SetCarListener(true);
        Click();
        Toggle(PausePanel);
        LevelAnalytics.Send(World, LevelAnalytics.Resume);
    }

    /// <summary>
    /// Freezes the game when it runs, and runs it when the bag, the pause panel or a mission panel has frozen it.
    /// The pause panel covers the bag's button and takes its key with it, so a paused game is never run on
    /// behind its panel from here.
    /// </summary>
    public void OpenCloseInventory()
    {
        Click();
        if (Session.IsFrozen)
        {
            Session.Release(PlaySession.PlayFreezes);
        }
        else
        {
            Session.Hold(FreezeReason.Bag);
        }

        Toggle(InventoryPanel);
    }

    public void CloseAllDetailPanels()
    {
        Click();
        foreach (var image in Detail_Section)
        {
            image.SceneObject.SetActive(false);
        }
    }

    public void ChangeDriveInput()
    {
        Session.isSteering = !Session.isSteering;
        steerUI_Car?.SetActive(Session.isSteering);
        buttonUI_Car?.SetActive(!Session.isSteering);
    }

    /// <summary>The object whose audio listener a pause silences while driving.</summary>
    public const string CarCameraName = "CarCamera";

    /// <summary>Plays the button sound once.</summary>
    internal void Click() => clickSource?.PlayOnce(buttonPress);

    /// <summary>Looked up at the press: the car camera exists only while a car is driven.</summary>
    private void SetCarListener(bool on)
    {
        if (World.FindComponent<AudioListener>(CarCameraName) is { } listener)
        {
            listener.Enabled = on;
        }
    }

    internal static void Toggle(SceneObject? panel) => panel?.GetComponent<OpenCloseTween>()?.Toggle();
}
