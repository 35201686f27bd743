using Sidestreet.Engine.Core;
using Sidestreet.Game.Platform.Analytics;

namespace Sidestreet.Game.FrontEnd;

#pragma warning disable CS8981 // the scene data binds this class by its lower-case name
/// <summary>
/// Asks the app analytics service to check its dependencies when the menu scene is made, and prepares
/// its application object when they are there. The check completes on a worker; its result is taken up
/// on the main thread at the next frame, so the log stays the same from run to run.
/// </summary>
public sealed class checkdepedency : Component
#pragma warning restore CS8981
{
    private Task<DependencyStatus>? check;

    protected override void OnCreated() => check = FirebaseApp.CheckAndFixDependenciesAsync(World);

    protected override void OnFrame()
    {
        // The local check only looks at a folder: waiting for it here costs next to nothing. Once handled,
        // the component needs no more frames.
        var status = check!.GetAwaiter().GetResult();
        check = null;
        Enabled = false;
        if (status == DependencyStatus.Available)
        {
            _ = FirebaseApp.DefaultInstance;
            FirebaseApp.LogLevel = FirebaseLogLevel.Debug;
            // A healthy start is no error: at error level every start would print it on the console.
            World.Log.Info("DepdencySolved");
        }
        else
        {
            World.Log.Error($"Could not resolve all Firebase dependencies: {status}");
        }
    }

    public void Call1() => FirebaseAnalytics.LogEvent(World, "MainMenu_IOS", "MainMenuPanel_IOS", "Start_IOS");

    public void Call2() => FirebaseAnalytics.LogEvent(World, "MainMenu", "MainMenuPanel", "Start");
}
