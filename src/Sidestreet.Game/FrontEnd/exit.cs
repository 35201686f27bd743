using Sidestreet.Engine.Core;
using Sidestreet.Engine.Input;
using Sidestreet.Engine.SceneLoading;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Engine.UI;
using Sidestreet.Game.Ads;
using Sidestreet.Game.Platform;
using Sidestreet.Game.Platform.Analytics;

namespace Sidestreet.Game.FrontEnd;

#pragma warning disable CS8981 // the scene data binds this class by its lower-case name
/// <summary>
/// The exit dialog, one for the whole process: the back key opens it in every scene and freezes the game
/// and the player's controller; cancel lets them run again as they were, confirm quits. It asks for an
/// interstitial when it opens, and when it is cancelled where there is no player (the menu).
/// </summary>
public sealed class exit : Component
#pragma warning restore CS8981
{
    public const string BackButton = "Escape";

    private static exit? claimed;

    public SceneObject? ExitPanel;

    public SceneObject? Player { get; private set; }

    private InputButton? back;

    public bool exitcall { get; private set; }

    public bool closepanel { get; private set; }

    private float timeScaleBefore = 1f;
    private float controllerScaleBefore = 1f;

    /// <summary>The object of the process's one dialog.</summary>
    public static SceneObject? instanc => claimed is { IsDestroyed: false } e ? e.SceneObject : null;

    protected override void OnFirstActivated()
    {
        if (!SingleInstance.Claim(ref claimed, this))
        {
            Enabled = false;
            return;
        }

        back = World.Input.Button(BackButton);
        Player = World.FindWithTag(PlayerTag.Name);
    }

    // In the input stage with the ad's close button, which shares the back key: the dialog asks before the button
    // has closed the ad, so one press closes the ad and opens nothing under it.
    protected override void OnInput()
    {
        // While an ad covers the window the back key is the ad's, as on a phone.
        if (back!.WentDown && !exitcall && !AdsManager.TakesBackKey(World))
        {
            Exit();
        }
    }

    public void Exit()
    {
        if (!exitcall)
        {
            ExitPanel?.GetComponent<OpenCloseTween>()?.Toggle();
            exitcall = true;
            timeScaleBefore = World.Time.TimeScale;
            World.Time.TimeScale = 0f;
            closepanel = false;
            if (KnownPlayer() is { } controller)
            {
                controllerScaleBefore = controller.timeScale;
                controller.timeScale = 0f;
            }
        }

        FirebaseAnalytics.LogEvent(World, "MainMenuEvents", "ButtonClicked", "Exit");
        AdsManager.Live(World)?.ShowInterstitial((int)AdScene.Rewarded);
    }

    public void exitclose()
    {
        if (closepanel)
        {
            return;
        }

        exitcall = false;
        closepanel = true;
        ExitPanel?.GetComponent<OpenCloseTween>()?.Toggle();

        // Back to what ran before the dialog: a level frozen at its end stays frozen.
        World.Time.TimeScale = timeScaleBefore;
        var hadPlayer = Player is { IsDestroyed: false };
        if (KnownPlayer() is { } controller)
        {
            controller.timeScale = controllerScaleBefore;
        }

        if (!hadPlayer)
        {
            AdsManager.Live(World)?.ShowInterstitial((int)AdScene.AppExit);
        }
    }

    public void Quit() => World.Quit();

    /// <summary>The remembered player, looked up again when it is unknown or went with its scene; its controller when it has one.</summary>
    private ThirdPersonController? KnownPlayer()
    {
        if (Player is not { IsDestroyed: false })
        {
            Player = World.FindWithTag(PlayerTag.Name);
        }

        return Player?.GetComponent<ThirdPersonController>();
    }
}
