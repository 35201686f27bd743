using System.Numerics;
using Sidestreet.Engine.Core;
using Sidestreet.Game.Level;
using Sidestreet.Game.Npc;
using Sidestreet.Game.Player;
using Sidestreet.Game.Tests.Fixtures;

namespace Sidestreet.Game.Tests.Level;

/// <summary>
/// A bot plays the shipped warehouse headless, through the player's stick and the HUD's knockout
/// button only: it walks up to the nearest guard that is still up, and takes it down once the guard
/// stands in the knockout zone. It must clear the warehouse without touching the hostage.
/// </summary>
public sealed class WarehouseBotTests : IDisposable
{
    private const int Warehouse = 2;

    private readonly World world;
    private readonly RecordedEvents events = new();

    public WarehouseBotTests()
    {
        world = GameWorlds.Create(Engine.SceneFiles.SceneFolder.Catalog(GameSetup.ScenesFolder), events);
        world.Scenes.LoadNow(Warehouse);
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_bot_knocks_out_every_guard_and_completes_the_level()
    {
        var player = world.Find("Player")!;
        var script = player.GetComponent<PlayerScript>()!;
        var hud = world.Find(UIController.ObjectName)!.GetComponent<UIController>()!;
        var manager = world.Find(GameManager.ObjectName)!.GetComponent<GameManager>()!;
        var camera = world.Find("PlayerCam")!;
        var guards = new List<EnemyAI_Alternate>();
        world.FindComponents(guards);
        var hostage = guards.Single(g => g.levelFailIfKilled);
        guards.Remove(hostage);
        var horizontal = world.Input.Axis("Horizontal");
        var vertical = world.Input.Axis("Vertical");

        world.Run(6f);
        for (var frame = 0; frame < 60 * 120 && manager.enemiesDefeated < guards.Count; frame++)
        {
            var target = guards.Where(g => !g.isDead && g.Enabled).OrderBy(g => Distance(g, player)).FirstOrDefault();
            var zone = script.saz!.currentTarget;
            if (zone is not null && zone != hostage.SceneObject && zone.GetComponent<HealthManager>() is { health: > 0 })
            {
                (horizontal.Value, vertical.Value) = (0f, 0f);
                hud.SpecialAttack();
            }
            else if (target is not null)
            {
                Steer(target.Transform.Position - player.Transform.Position, camera, horizontal, vertical);
            }

            world.Step(GameWorlds.Frame);
        }

        world.Run(3f);
        Assert.Equal(guards.Count, manager.enemiesDefeated);
        Assert.False(hostage.isDead);
        Assert.Contains("engine GamePlay:Completed:Level2", events.Analytics());
        Assert.DoesNotContain("engine GamePlay:Failed:Level2", events.Analytics());
    }

    private static float Distance(EnemyAI_Alternate guard, Engine.Scene.SceneObject player) =>
        Vector3.Distance(guard.Transform.Position, player.Transform.Position);

    /// <summary>The stick that walks towards a world direction, given where the follow camera looks.</summary>
    private static void Steer(Vector3 toward, Engine.Scene.SceneObject camera, Engine.Input.InputAxis horizontal, Engine.Input.InputAxis vertical)
    {
        toward.Y = 0;
        var distance = toward.Length();
        if (distance < 1e-3f)
        {
            return;
        }

        var forward = camera.Transform.GroundForward;
        var right = camera.Transform.GroundRight;
        var direction = toward / distance * (distance > 2.5f ? 0.9f : 0.4f);
        horizontal.Value = Vector3.Dot(direction, right);
        vertical.Value = Vector3.Dot(direction, forward);
    }
}
