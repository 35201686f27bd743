/*
 * Measures one stepped and painted frame of a generated street, once with its point lights
 * disabled and once with them enabled. Each benchmark has its own setup, and both go through Open,
 * which opens the window, writes the scene into a temporary folder, loads it, runs it past its
 * opening and sets the lamps. Both benchmarks then call the same Frame, so the lamps' Enabled flag
 * is what differs between them. Close releases the window, world, painter and folder that Open
 * left in the fields.
 */
using System.Globalization;
using System.Text;
using BenchmarkDotNet.Attributes;
using Raylib_cs;
using Sidestreet.Desktop.Window;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Rendering;
using Sidestreet.Engine.SceneFiles;
using Sidestreet.Engine.SceneLoading;
using Sidestreet.Game;

namespace Sidestreet.Benchmarks.Rendering;

/// <summary>
/// One frame of a night street in a real window (run under Xvfb, DISPLAY set): 40 street lights, 10
/// lanes of traffic with 20 tracks, the player's radar tracking 30 targets, the HUD with its minimap.
/// The street with every lamp shining against the same street with no point light: the Ratio column is
/// what the point lights cost.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 3, iterationCount: 10)]
public class StreetLightsBenchmark
{
    private string folder = null!;
    private World world = null!;
    private FramePainter painter = null!;

    /// <summary>
    /// Target ties this setup to one benchmark, so the dark street is never measured in a world
    /// whose lamps were left on.
    /// </summary>
    [GlobalSetup(Target = nameof(StreetWithoutPointLights))]
    public void OpenDark() => Open(lampsOn: false);

    [GlobalSetup(Target = nameof(StreetWithPointLights))]
    public void OpenLit() => Open(lampsOn: true);

    [Benchmark(Baseline = true)]
    public void StreetWithoutPointLights() => Frame();

    [Benchmark]
    public void StreetWithPointLights() => Frame();

    /// <summary>
    /// Serves both benchmarks. The painter goes while its window is still open, and the folder goes
    /// last because the world was given it as its data folder.
    /// </summary>
    [GlobalCleanup]
    public void Close()
    {
        painter.Dispose();
        world.Dispose();
        Raylib.CloseWindow();
        Directory.Delete(folder, recursive: true);
    }

    private void Frame()
    {
        world.Step(1 / 60f);
        painter.Paint();
    }

    private void Open(bool lampsOn)
    {
        BenchWindow.Open(1024, 576);
        folder = Directory.CreateTempSubdirectory("sidestreet-street-").FullName;
        var file = Path.Combine(folder, "01-street.yaml");
        File.WriteAllText(file, StreetScene());
        GameSetup.RegisterNames();
        // The scene is registered under index 1, which has to match the LoadNow(1) below.
        var catalog = new SceneCatalog().Add(1, new SceneFileSource(file, new TemplateLibrary(GameSetup.ScenesFolder)));
        world = GameSetup.CreateWorld(new WorldOptions { FailFast = true, LogToConsole = false, Seed = 3, Catalog = catalog, DataFolder = folder });
        world.Scenes.LoadNow(1);
        // Past the level title and the fade; the tutorial card goes away as its button would take it.
        world.Run(6f);
        // Toggle flips the panel's state, so it is called just when the card is found and active.
        // The extra second lets the closing play out before anything is measured.
        if (world.FindPath("UIController/TutorialPanel") is { IsActivated: true } tutorial)
        {
            tutorial.GetComponent<Sidestreet.Engine.UI.OpenCloseTween>()!.Toggle();
            world.Run(1f);
        }

        // Inactive objects are searched too, so a lamp on one of them gets the same setting as the
        // rest.
        var lamps = new List<PointLight>();
        world.FindComponents(lamps, includeInactive: true);
        foreach (var lamp in lamps)
        {
            lamp.Enabled = lampsOn;
        }

        painter = new FramePainter(world, world.Log);
        // Thirty unmeasured frames, half a second of game time, take first-paint work out of the
        // measurement.
        for (var i = 0; i < 30; i++)
        {
            Frame();
        }
    }

    /// <summary>The street as scene text over the shipped templates.</summary>
    private static string StreetScene()
    {
        // The blank line that ends this text matters: it supplies the line break that puts the
        // first appended light on a line of its own.
        var s = new StringBuilder("""
            objects:
              - name: GameManager
                components:
                  GameManager: { player: /Player, player_Cam: /PlayerCam, uicontroller: /UIController, minimapCam: /UIController/InGameUI/MiniMap/Camera }
              - name: Lighting
                components:
                  LightingSettings: { Lighting: { Ambient: [0.12, 0.13, 0.2, 1], FogEnd: 300 } }
              - name: Road
                position: [100, -0.5, 0]
                scale: [220, 1, 20]
                components:
                  PrimitiveRenderer: { Shape: Box, Colour: [0.25, 0.25, 0.27, 1] }
                  BoxCollider: {}
              - name: Player
                template: templates/level/player.yaml
                position: [2, 0.05, 0]
                rotation: [0, 90, 0]
                set: { ThirdPersonController.hud: /UIController, ThirdPersonController.followCamera: /PlayerCam }
              - name: PlayerCam
                position: [-4, 3, 0]
                rotation: [12, 90, 0]
                components:
                  CameraView: { Background: [0.05, 0.06, 0.1, 1] }
                  ThirdPersonCamera: { target: /Player, distance: 6, height: 2.2, pitch: 14 }
              - name: UIController
                template: templates/level/hud.yaml

            """);
        // Lights stand in facing pairs, 10 apart along x: 0 and 1 share x = 0 at z = -9 and 9, and
        // 39 ends the row at x = 190, z = 9. Those at z = 9 are turned by 180 degrees.
        for (var i = 0; i < 40; i++)
        {
            var side = i % 2 == 0 ? -9 : 9;
            s.Append(CultureInfo.InvariantCulture, $"  - {{ name: Light{i}, template: templates/props/street-light.yaml, position: [{(i / 2) * 10}, 0, {side}], rotation: [0, {(side < 0 ? 0 : 180)}, 0] }}\n");
        }

        // Five rows of two lanes, 3 apart in z from -6 to 6; the odd lane of each pair starts at x
        // = 100. Lane 9 is at x = 100, z = 6.
        for (var i = 0; i < 10; i++)
        {
            s.Append(CultureInfo.InvariantCulture, $"  - {{ name: Lane{i}, template: templates/props/traffic-lane.yaml, position: [{(i % 2) * 100}, 0, {-6 + ((i / 2) * 3)}] }}\n");
        }

        // Targets alternate between z = -14 and 14, beyond the lights, at x = 0 to 203.
        for (var i = 0; i < 30; i++)
        {
            s.Append(CultureInfo.InvariantCulture, $"  - {{ name: Target{i}, template: templates/props/cash.yaml, position: [{i * 7}, 0, {(i % 2 == 0 ? -14 : 14)}] }}\n");
        }

        return s.ToString();
    }
}
