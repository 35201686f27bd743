using System.Numerics;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Input;
using Sidestreet.Engine.Scene;
using Sidestreet.Game.Level;
using Sidestreet.Game.Npc;
using Sidestreet.Game.Player;

namespace Sidestreet.Game.Tests.Fixtures;

/// <summary>
/// A bot in the shipped warehouse that plays through the player's stick and presses on the HUD only:
/// it walks where it is told and knocks out the nearest guard still up once the guard stands in the
/// knockout zone, never the hostage.
/// </summary>
public sealed class WarehouseBot : IDisposable
{
    public const int Warehouse = 2;

    private readonly InputAxis horizontal;
    private readonly InputAxis vertical;
    private readonly SceneObject camera;

    public WarehouseBot()
    {
        World = GameWorlds.Create(Engine.SceneFiles.SceneFolder.Catalog(GameSetup.ScenesFolder), Events);
        World.Scenes.LoadNow(Warehouse);
        Player = World.Find("Player")!;
        Manager = World.Find(GameManager.ObjectName)!.GetComponent<GameManager>()!;
        camera = World.Find("PlayerCam")!;
        World.FindComponents(Guards);
        Hostage = Guards.Single(g => g.levelFailIfKilled);
        Guards.Remove(Hostage);
        horizontal = World.Input.Axis("Horizontal");
        vertical = World.Input.Axis("Vertical");
    }

    public RecordedEvents Events { get; } = new();

    public World World { get; }

    public SceneObject Player { get; }

    public GameManager Manager { get; }

    public List<EnemyAI_Alternate> Guards { get; } = [];

    public EnemyAI_Alternate Hostage { get; }

    /// <summary>Past the title and the fade, with the tutorial closed the way a player closes it.</summary>
    public void Start()
    {
        World.Run(6f);
        if (World.FindPath("UIController/TutorialPanel") is { ActiveInScene: true })
        {
            World.Press("UIController/TutorialPanel/Card/GotIt");
            World.Run(0.5f);
        }
    }

    public string Text(string path) => World.FindPath(path)!.GetComponent<Engine.UI.UiText>()!.Text;

    /// <summary>Walks to a spot on the floor; false when it was not reached in time.</summary>
    public bool WalkTo(Vector3 spot, float seconds = 20f)
    {
        for (var frame = 0; frame < seconds * 60; frame++)
        {
            var toward = spot - Player.Transform.Position;
            toward.Y = 0;
            if (toward.Length() < 0.4f)
            {
                Stop();
                return true;
            }

            Steer(toward);
            World.Step(GameWorlds.Frame);
        }

        Stop();
        return false;
    }

    /// <summary>Knocks the guards out one by one, pressing the HUD's knockout button.</summary>
    public void ClearWarehouse(float seconds = 120f)
    {
        var script = Player.GetComponent<PlayerScript>()!;
        for (var frame = 0; frame < seconds * 60 && Manager.enemiesDefeated < Guards.Count; frame++)
        {
            var target = Guards.Where(g => !g.isDead && g.Enabled).OrderBy(g => Vector3.Distance(g.Transform.Position, Player.Transform.Position)).FirstOrDefault();
            var zone = script.saz!.currentTarget;
            if (zone is not null && zone != Hostage.SceneObject && zone.GetComponent<HealthManager>() is { health: > 0 })
            {
                Stop();
                World.Press("UIController/Controls/Knockout");
            }
            else if (target is not null)
            {
                Steer(target.Transform.Position - Player.Transform.Position);
            }

            World.Step(GameWorlds.Frame);
        }

        Stop();
    }

    public void Dispose() => World.Dispose();

    private void Stop() => (horizontal.Value, vertical.Value) = (0f, 0f);

    /// <summary>The stick that walks towards a world direction, given where the follow camera looks.</summary>
    private void Steer(Vector3 toward)
    {
        toward.Y = 0;
        var distance = toward.Length();
        if (distance < 1e-3f)
        {
            return;
        }

        var direction = toward / distance * (distance > 2.5f ? 0.9f : 0.4f);
        horizontal.Value = Vector3.Dot(direction, camera.Transform.GroundRight);
        vertical.Value = Vector3.Dot(direction, camera.Transform.GroundForward);
    }
}
