using Sidestreet.Engine.Audio;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Engine.UI;
using Sidestreet.Game.Audio;
using Sidestreet.Game.Level;
using Sidestreet.Game.Session;

namespace Sidestreet.Game.FrontEnd;

/// <summary>
/// The main-menu scene: the menu items, the level selection with one button per level, the graphics
/// quality, the rate-us panel and the fades between them; it starts loading the chosen level.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1708", Justification = "The scene data binds both names, which differ only by case.")]
public sealed partial class MainMenuController : Component
{
    /// <summary>Played once on the menu object's audio source by the buttons that make a sound.</summary>
    public ClipKind Button_Sound = GameSounds.Click;
    public SceneObject[] MMItems = [];
    public SceneObject? MMPanel;
    public SceneObject? MainCamera;
    public SceneObject[] LSItems = [];
    public SceneObject? LSPanel;
    public SceneObject? FadePanel;
    /// <summary>The child of a level tile that shows it locked.</summary>
    public const string LockName = "Lock";

    public SceneObject[] allLevels = [];
    public SceneObject? loading;
    public SceneObject? loadingCamera;
    public SceneObject? Vorlane_Splash;
    public SceneObject? SettingsPanel;
    public UiButton? lowQ;
    public UiButton? highQ;
    public SceneObject? RateUsPanel;

    /// <summary>The game's store page, opened by the rate button (http or https).</summary>
    public string storePageAddress = "";

    /// <summary>The developer's store page, opened by the more-games button.</summary>
    public string developerPageAddress = "";

    public string privacyPolicyAddress = "";

    public int LevelsUnlocked { get; private set; }

    public int graphicsQuality { get; private set; }

    private PlaySession? session;

    private PlaySession Session => session ??= PlaySession.Of(World);

    protected override void OnFirstActivated()
    {
        Session.Pace = 1f;
        LevelsUnlocked = World.Settings.GetInt(SavedKeys.LevelsUnlocked, 1);
        graphicsQuality = World.Settings.GetInt(SavedKeys.Graphics, 1);
        if (graphicsQuality == 0)
        {
            LowQ();
        }
        else if (graphicsQuality == 1)
        {
            HighQ();
        }

        if (!Session.selectionshow)
        {
            ScheduleItems();
        }

        MainCamera?.SetActive(true);
        for (var i = 0; i < Math.Min(LevelsUnlocked, allLevels.Length); i++)
        {
            allLevels[i].GetComponent<UiButton>()?.SetInteractable(true);
            allLevels[i].FindChild(LockName)?.SetActive(false);
        }

        MarkDoneLevels();

        MenuAnalytics.MenuStart(World);
    }

    public void PlayButton()
    {
        ButtonSound();
        StartRoutine(nameof(MMToLS));
        MenuAnalytics.PlayPressed(World);
    }

    public void BackToMM()
    {
        ButtonSound();
        StartRoutine(nameof(LSToMM));
    }

    public void LoadLevel(int levelno)
    {
        Session.currentLevel = levelno;
        StartRoutine(nameof(LoadingLevel), levelno);
        MenuAnalytics.LevelChosen(World, levelno);
    }

    public void Settings() => Toggle(SettingsPanel);

    public void LowQ()
    {
        World.Settings.SetInt(SavedKeys.Graphics, 0);
        lowQ?.SetInteractable(false);
        highQ?.SetInteractable(true);
    }

    public void HighQ()
    {
        World.Settings.SetInt(SavedKeys.Graphics, 1);
        lowQ?.SetInteractable(true);
        highQ?.SetInteractable(false);
    }

    public void CallRateUsPanel() => Toggle(RateUsPanel);

    /// <summary>Opens the store page and never offers the rate panel again; the panel stays until closed.</summary>
    public void Rate()
    {
        ButtonSound();
        World.OpenWebAddress(storePageAddress);
        World.Settings.SetInt(SavedKeys.RatePanel, 1);
        Session.ShowRateUs = false;
        MenuAnalytics.RatePressed(World);
    }

    public void More()
    {
        ButtonSound();
        World.OpenWebAddress(developerPageAddress);
    }

    public void PrivacyPolicy()
    {
        ButtonSound();
        World.OpenWebAddress(privacyPolicyAddress);
    }

    /// <summary>The cross-promotion button: it only clicks.</summary>
    public void Fellbrand() => ButtonSound();

    /// <summary>Plays <see cref="Button_Sound"/> once on the menu object's audio source.</summary>
    private void ButtonSound() => GetComponent<AudioSource>()?.PlayOnce(Button_Sound);

    /// <summary>Opens the exit dialog of the loaded scenes, when there is one.</summary>
    public void Quit()
    {
        var dialogs = new List<exit>();
        World.FindComponents(dialogs, includeInactive: true);
        if (dialogs.Find(d => d.Enabled) is { } dialog)
        {
            dialog.Exit();
        }
    }

    /// <summary>Each menu item toggles after its own delay: in on entry, out on leaving.</summary>
    private void ScheduleItems()
    {
        foreach (var item in MMItems)
        {
            item.GetComponent<PlayUIAnim>()?.Schedule();
        }
    }

    private static void Toggle(SceneObject? panel) => panel?.GetComponent<OpenCloseTween>()?.Toggle();
}
