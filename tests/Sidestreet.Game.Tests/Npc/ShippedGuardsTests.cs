/*
 * Loads the shipped yard and warehouse levels and checks that their guards are set up as the rules
 * expect: their number, their stopping distances, who notices what, and which events start the
 * level's failure. Each test gets its own world and runs it for half a second after loading before
 * it reads any guard.
 */
using Sidestreet.Engine.Core;
using Sidestreet.Game.Level;
using Sidestreet.Game.Npc;
using Sidestreet.Game.Tests.Fixtures;

namespace Sidestreet.Game.Tests.Npc;

public sealed class ShippedGuardsTests : IDisposable
{
    private readonly World world = GameWorlds.Shipped();

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_yard_guards_are_counted_and_a_guard_whose_sight_volume_sees_the_player_fails_the_yard()
    {
        world.Scenes.LoadNow(1);
        world.Run(0.5f);
        var guards = new List<EnemyAI_Alternate>();
        world.FindComponents(guards);
        Assert.Equal(4, guards.Count);
        Assert.Equal(guards.Count, world.FindComponent<GameManager>(GameManager.ObjectName)!.levelEnemies);
        Assert.All(guards, g => Assert.Equal(0.7f, g.nma!.StoppingDistance));

        var east = guards.Single(g => g.Name == "GuardFacingEast");
        // The player's position is at his feet, so one unit below the sight volume's position puts
        // his body, not his soles, in the guard's view.
        world.Find("Player")!.Transform.Position = east.SceneObject.FindDescendant("Sight")!.Transform.Position - new System.Numerics.Vector3(0, 1, 0);
        world.Run(0.2f);

        Assert.True(east.playerDetected);
        Assert.False(guards.Single(g => g.Name == "GuardFacingNorth").playerDetected);
        Assert.False(guards.Single(g => g.Name == "GuardBackWest").playerDetected);
        var manager = world.FindComponent<GameManager>(GameManager.ObjectName)!;
        // Exactly one running routine means the detection started the failure, and started it only
        // once.
        Assert.Equal(1, world.Routines.CountRunning(manager, nameof(GameManager.LevelFailed)));
    }

    [Fact]
    public void The_warehouse_arms_each_pair_by_its_attack_type_and_a_hit_on_the_hostage_fails_the_level()
    {
        world.Scenes.LoadNow(2);
        world.Run(0.5f);
        // The stopping distance shows how a guard is armed: 0.7 for the thug, 1.3 for the baton
        // and 7 for the gunner.
        float Range(string name) => world.FindComponent<EnemyAI_Alternate>(name)!.nma!.StoppingDistance;
        Assert.Equal(0.7f, Range("ThugLeft"));
        Assert.Equal(1.3f, Range("BatonRight"));
        Assert.Equal(7f, Range("GunnerLeft"));

        // Only the left thug is hit, so the right one's detection must have been passed on by his
        // partner.
        world.FindComponent<EnemyAI_Alternate>("ThugLeft")!.GetHit(10, true);
        Assert.True(world.FindComponent<EnemyAI_Alternate>("ThugRight")!.playerDetected);

        var manager = world.FindComponent<GameManager>(GameManager.ObjectName)!;
        world.FindComponent<EnemyAI_Alternate>("Hostage")!.GetHit(5, true);
        Assert.Equal(1, world.Routines.CountRunning(manager, nameof(GameManager.LevelFailed)));
    }
}
