using System.Numerics;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.SceneFiles;
using Sidestreet.Engine.SceneLoading;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Engine.UI;
using Sidestreet.Game.Level;
using Sidestreet.Game.Platform;
using Sidestreet.Walkthroughs;

namespace Sidestreet.Game.Tests.Fixtures;

/// <summary>
/// A small level written as scene text over the shipped templates: ground, the level controller, the
/// player with its weapons, the follow camera and the whole HUD, plus the objects a test adds.
/// </summary>
public sealed class PropsScene : IDisposable
{
    private const string Level = """
        objects:
          - name: GameManager
            components:
              GameManager: { player: /Player, player_Cam: /PlayerCam, uicontroller: /UIController, minimapCam: /UIController/InGameUI/MiniMap/Camera }
          - name: Ground
            position: [0, -0.5, 0]
            components: { BoxCollider: { Size: [200, 1, 200] } }
          - name: Player
            template: templates/level/player.yaml
            set: { ThirdPersonController.hud: /UIController, ThirdPersonController.followCamera: /PlayerCam }
          - name: PlayerCam
            position: [0, 3, -5]
            components:
              CameraView: {}
              ThirdPersonCamera: { target: /Player, distance: 5, height: 1.7, pitch: 18 }
          - name: UIController
            template: templates/level/hud.yaml

        """;

    private readonly string folder = Directory.CreateTempSubdirectory("sidestreet-props-").FullName;

    /// <param name="objects">More scene objects, as scene text indented as list entries under "objects:".</param>
    public PropsScene(string objects = "")
    {
        var file = Path.Combine(folder, "01-props.yaml");
        File.WriteAllText(file, Level + objects);
        var catalog = new SceneCatalog()
            .Add(0, new CodeScene("menu", _ => [new SceneObject("Menu")]))
            .Add(1, new SceneFileSource(file, new TemplateLibrary(GameSetup.ScenesFolder)));
        World = GameWorlds.Create(catalog, Events);
        World.Scenes.LoadNow(1);
    }

    public RecordedEvents Events { get; } = new();

    public World World { get; }

    public GameManager Manager => Find("GameManager").GetComponent<GameManager>()!;

    public SceneObject Player => Find("Player");

    /// <summary>Brings the player's cash to a sum the way the level moves it: cash picked up, or spent.</summary>
    public void HaveCash(float cash)
    {
        var change = cash - Manager.cashEarned;
        if (change > 0)
        {
            Manager.AddCash(change);
        }
        else
        {
            Manager.RemoveCash(-change);
        }
    }

    public ThirdPersonController Controller => Player.GetComponent<ThirdPersonController>()!;

    public SceneObject Find(string path) => World.FindPath(path) ?? throw new InvalidOperationException($"no object {path}");

    public string Text(string path) => Find(path).GetComponent<UiText>()!.Text;

    public bool Pressable(string path) => Find(path) is { IsActivated: true } o && o.GetComponent<UiButton>()!.Interactable;

    /// <summary>Past the title and the fade, the tutorial closed as a player closes it: the level playing.</summary>
    public PropsScene Started()
    {
        World.Run(5.5f);
        if (Find("UIController/TutorialPanel").IsActivated)
        {
            Press("UIController/TutorialPanel/Card/GotIt");
            World.Run(0.5f);
        }

        return this;
    }

    /// <summary>Puts the player somewhere and lets the physics notice.</summary>
    public void Stand(Vector3 at)
    {
        Player.Transform.Position = at;
        World.Run(0.1f);
    }

    public void Press(string path) => new PlayerBot(World).Press(path);

    public void Dispose()
    {
        World.Dispose();
        Directory.Delete(folder, recursive: true);
    }
}
