using Sidestreet.Engine.Core;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Game.Ads;
using Sidestreet.Game.Level;
using Sidestreet.Game.Session;

namespace Sidestreet.Game.FrontEnd;

/// <summary>
/// Asks once whether ads may be personalised, keeps the answer in the saved settings store and starts the
/// ad manager with it. While the question is open the game stands still (the splash waits behind it); an
/// answer lets it run on at the normal pace.
/// </summary>
public sealed class ConsentScript : Component
{
    public string PrivacyPolicy = "";
    public SceneObject? dialog;

    /// <summary>True while the question is still to be asked.</summary>
    public static bool showConsent(World world) => world.Settings.GetInt(SavedKeys.showConsent, 0) == 0;

    public static bool getuserconsent(World world) => world.Settings.GetInt(SavedKeys.setConsent, 0) != 0;

    private PlaySession? session;

    private PlaySession Session => session ??= PlaySession.Of(World);

    // An answered question leaves the splash its faster pace.
    protected override void OnStart()
    {
        var ask = showConsent(World);
        if (ask)
        {
            Session.Hold(FreezeReason.Consent);
        }

        if (World.Settings.GetInt(SavedKeys.Coming_From_OtherScene, 0) == 0)
        {
            dialog?.SetActive(ask);
            if (!ask)
            {
                var consent = World.Settings.GetInt(SavedKeys.setConsent, 0) == 1;
                AdsManager.Live(World)?.Initialize(consent);
                World.Log.Info(consent ? "Consent Given as True" : "Consent Given as False");
            }

            World.Log.Info("Initailizing start called...");
        }
        else
        {
            World.Settings.SetInt(SavedKeys.Coming_From_OtherScene, 0);
        }
    }

    protected override void OnApplicationQuit()
    {
        if (World.Settings.GetInt(SavedKeys.Coming_From_OtherScene, 0) == 1)
        {
            World.Settings.SetInt(SavedKeys.Coming_From_OtherScene, 0);
        }
    }

    public void Yes()
    {
        dialog?.SetActive(false);
        World.Settings.SetInt(SavedKeys.showConsent, 1);
        World.Settings.SetInt(SavedKeys.setConsent, 1);
        AdsManager.Live(World)?.Initialize(true);
        Answered();
        LogAnswer("Yes");
    }

    public void No()
    {
        dialog?.SetActive(false);
        World.Settings.SetInt(SavedKeys.showConsent, 1);
        World.Settings.SetInt(SavedKeys.setConsent, 0);
        LogAnswer("No");
        Answered();
        AdsManager.Live(World)?.Initialize(false);
    }

    /// <summary>Refused for now: "showConsent" stays unwritten, so the question comes back at the next start.</summary>
    public void Decline()
    {
        dialog?.SetActive(false);
        World.Settings.SetInt(SavedKeys.setConsent, 0);
        LogAnswer("Decline");
        AdsManager.Live(World)?.Initialize(false);
        Answered();
    }

    /// <summary>Opens the page and leaves the dialog open; it will not be asked at the next start.</summary>
    public void openPrivacyPolicy()
    {
        World.Settings.SetInt(SavedKeys.showConsent, 1);
        World.OpenWebAddress(PrivacyPolicy);
    }

    public void ShowConsentDialog() => dialog?.SetActive(true);

    private void Answered()
    {
        Session.Pace = 1f;
        Session.Release(FreezeReason.Consent);
    }

    private void LogAnswer(string button) =>
        World.Log.Info($"Consent: {button} pressed Consent Given {World.Settings.GetInt(SavedKeys.setConsent, 0).ToString(System.Globalization.CultureInfo.InvariantCulture)}");
}
