using Sidestreet.Desktop;
using Sidestreet.Desktop.Window;
using Sidestreet.Engine.Core;

// A stand-in entry point until the command line exists: shows the demo street in a window.
using var world = new World();
DemoScene.Build(world);
var shot = Array.IndexOf(args, "--screenshot");
var settings = new WindowSettings
{
    Windowed = args.Contains("--windowed"),
    ScreenshotPath = shot >= 0 && shot + 1 < args.Length ? args[shot + 1] : null,
    Seconds = shot >= 0 ? 1.0 : null,
};
return WindowHost.Run(world, settings, new RunHooks());
