using Sidestreet.Engine.Core;
using Sidestreet.Engine.Input;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Engine.UI;
using Sidestreet.Game.Ads;
using Sidestreet.Game.Platform;
using Sidestreet.Game.Platform.Analytics;
using Sidestreet.Game.Session;

namespace Sidestreet.Game.FrontEnd;

#pragma warning disable CS8981 // the scene data binds this class by its lower-case name
/// <summary>
/// The exit dialog, one for the whole run: the back key opens it in every scene and holds the game still
/// for it; cancel lets go, so what else froze the game stays frozen, and confirm quits. It asks for an
/// interstitial when it opens, and when it is cancelled where there is no player (the menu).
/// </summary>
public sealed class exit : Component
#pragma warning restore CS8981
{
    public const string BackButton = "Escape";

    public SceneObject? ExitPanel;

    public SceneObject? Player { get; private set; }

    private InputButton? back;

    public bool exitcall { get; private set; }

    public bool closepanel { get; private set; }

    private PlaySession session = null!;

    /// <summary>The object of the run's one dialog.</summary>
    public static SceneObject? instanc(World world) => PlaySession.Of(world).Single<exit>()?.SceneObject;

    protected override void OnFirstActivated()
    {
        session = PlaySession.Of(World);
        if (!session.Claim(this))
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
            session.Hold(FreezeReason.ExitDialog);
            closepanel = false;
            Player = KnownPlayer();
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

        // Only the dialog's own freeze goes: a level frozen at its end stays frozen.
        session.Release(FreezeReason.ExitDialog);
        var hadPlayer = Player is { IsDestroyed: false };
        Player = KnownPlayer();
        if (!hadPlayer)
        {
            AdsManager.Live(World)?.ShowInterstitial((int)AdScene.AppExit);
        }
    }

    public void Quit() => World.Quit();

    /// <summary>The remembered player, looked up again when it is unknown or went with its scene.</summary>
    private SceneObject? KnownPlayer() => Player is { IsDestroyed: false } ? Player : World.FindWithTag(PlayerTag.Name);
}
