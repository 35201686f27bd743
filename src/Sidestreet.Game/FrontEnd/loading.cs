using Sidestreet.Engine.Core;
using Sidestreet.Engine.Routines;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Game.Level;
using Sidestreet.Game.Session;

namespace Sidestreet.Game.FrontEnd;

#pragma warning disable CS8981 // the scene data binds this class by its lower-case name
/// <summary>
/// The start sequence of the menu scene: the full splash on the first entry of the process, a short cut
/// back from a level's main-menu button, or straight to the level selection after a level's next-level path.
/// </summary>
public sealed class loading : Component
#pragma warning restore CS8981
{
    /// <summary>The splash runs fast: at this time scale a wait of 5 lasts about 3.3 real seconds.</summary>
    public const float SplashTimeScale = 1.5f;

    public MainMenuController? Mainmenu;
    public SceneObject? fadePanel;
    public SceneObject? disclaimer;

    public int LevelsUnlocked { get; private set; }

    private PlaySession session = null!;

    protected override void OnStart()
    {
        session = PlaySession.Of(World);
        session.StartScene(SplashTimeScale);
        LevelsUnlocked = World.Settings.GetInt(SavedKeys.LevelsUnlocked, 1);
        World.Screen.SetResolution(1024, 576, true);
        StartRoutine(session.selectionshow ? nameof(LevelShow) : nameof(st));
        Fade();
    }

    public IEnumerator<Wait> st()
    {
        if (session.mainmenucall)
        {
            disclaimer?.SetActive(false);
        }
        else
        {
            yield return Wait.ForSeconds(5f);
            Fade();
            yield return Wait.ForSeconds(1f);
            Fade();
            disclaimer?.SetActive(false);
            yield return Wait.ForSeconds(4f);
            Fade();
            yield return Wait.ForSeconds(2f);
            Fade();
        }

        Mainmenu!.SceneObject.SetActive(true);
        SceneObject.SetActive(false);
    }

    public IEnumerator<Wait> LevelShow()
    {
        yield return Wait.ForSeconds(0.1f);
        disclaimer?.SetActive(false);
        fadePanel?.SetActive(false);
        var menu = Mainmenu!;
        menu.SceneObject.SetActive(true);
        menu.MMPanel?.SetActive(false);
        menu.LSPanel?.SetActive(true);
        if (LevelsUnlocked is 2 or 4 or 6 && session.ShowRateUs && World.Settings.GetInt(SavedKeys.RatePanel, 0) == 0)
        {
            menu.CallRateUsPanel();
        }

        // Last: switching this object off ends the routine.
        SceneObject.SetActive(false);
    }

    private void Fade() => fadePanel?.GetComponent<PlayUIAnim>()?.PlayAnim();
}
